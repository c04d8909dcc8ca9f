/*
 * Tests how a brain steers a state machine through its transitions. On a frame step the core list
 * runs first; the global and local lists run only when AI is on and the machine's timer has
 * reached its period. A branch that fires requests a state, a later request replaces an earlier
 * one, and the change is completed within the step. Flag decisions count how often they are asked,
 * which shows the lists that ran, and the machine's journal shows the states entered.
 */
using Engine;
using GameTests.Foundation.StateMachine;
using Pellcrest.AI;
using Pellcrest.StateMachine;
using static Pellcrest.AI.BrainDecisionGroup;

namespace GameTests.Foundation.AI;

public sealed class BrainTests : IDisposable
{
    /// <summary>
    /// Frames last 0.1 seconds. The field can be replaced because the timing test needs other frame
    /// lengths.
    /// </summary>
    private HeadlessHost _host = new(0.1f);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds a machine with idle, run and hurt states that starts idle. The default period of 0.3
    /// is three frames; 0 makes the periodic lists due on every frame.
    /// </summary>
    private static TestMachine Unit(MachineBrain brain, float period = 0.3f)
    {
        var machine = TestMachine.Make("unit", typeof(IdleState), typeof(RunState), typeof(HurtState));
        machine.StartingStateType = typeof(IdleState);
        machine.ChangeBrain(brain);
        machine.AIUpdatePeriod = period;
        return machine;
    }

    private static BrainTransition When(Flag flag, Type? yes = null, Type? no = null) => new(flag, yes, no);

    /// <summary>
    /// Gives the last state entered according to the journal, or null if there was none.
    /// </summary>
    private static string? Entered(TestMachine machine) =>
        machine.Journal.LastOrDefault(l => l.EndsWith(".Enter", StringComparison.Ordinal));

    [Fact]
    public void A_core_true_branch_to_the_current_state_ends_the_pass_and_holds_the_periodic_timer()
    {
        var global = new Flag(true);
        var brain = new MachineBrain { CoreTransitions = [When(new Flag(true), yes: typeof(IdleState))], GlobalTransitions = [When(global, yes: typeof(RunState))] };
        var machine = Unit(brain);

        // Ten frames would reach the 0.3 period three times, yet the global flag isn't asked: the
        // core branch to the current state ends the pass before the timer moves.
        _host.Step(10);

        Expect.True(machine.IsCurrentState<IdleState>());
        Assert.Equal(0, global.Asked);
        Assert.Equal(0f, machine.AITimer);
    }

    [Fact]
    public void A_core_false_branch_requests_its_change_but_a_due_global_branch_overrides_it()
    {
        var brain = new MachineBrain
        {
            CoreTransitions = [When(new Flag(false), no: typeof(RunState))],
            GlobalTransitions = [When(new Flag(true), yes: typeof(HurtState))],
        };
        // With a period of 0 both lists run in the first frame. Run is requested, then replaced by
        // Hurt before the change is made, so Run is never entered.
        var machine = Unit(brain, period: 0f);

        _host.Step();

        Expect.True(machine.IsCurrentState<HurtState>());
        Assert.DoesNotContain("Run.Enter", machine.Journal);
    }

    [Fact]
    public void With_AI_off_only_the_core_list_runs_and_the_timer_stays()
    {
        var core = new Flag(false);
        var global = new Flag(false);
        var machine = Unit(new MachineBrain { CoreTransitions = [When(core)], GlobalTransitions = [When(global)] });
        machine.EnableAI = false;

        _host.Step(5);

        Assert.Equal(5, core.Asked);
        Assert.Equal(0, global.Asked);
        Assert.Equal(0f, machine.AITimer);
    }

    [Theory]
    [InlineData(0.2f, 0.3f, 5)] // 0.2, then 0.4 reaches 0.3 and restarts at 0: every second frame
    [InlineData(0.1f, 0f, 10)]  // a period of 0 runs every frame
    [InlineData(0.1f, 0.3f, 3)] // 0.1, 0.2, 0.3: the third frame reaches the period
    public void The_periodic_lists_run_once_per_AI_period(float frame, float period, int expectedRuns)
    {
        // Closes the 0.1-second host before one with the row's frame length takes its place;
        // Dispose later closes the new one.
        _host.Dispose();
        _host = new HeadlessHost(frame);
        var global = new Flag(false);
        Unit(new MachineBrain { GlobalTransitions = [When(global)] }, period);

        _host.Step(10);

        Assert.Equal(expectedRuns, global.Asked);
    }

    [Fact]
    public void Only_the_first_neuron_of_the_current_class_is_evaluated_and_its_last_firing_request_wins()
    {
        var second = new Flag(true);
        // The machine is idle, so the Run neuron is passed over. The first idle neuron asks for
        // Run and then Hurt, and the later request stands; the second idle neuron isn't reached.
        var brain = new MachineBrain
        {
            LocalTransitions =
            [
                new MachineNeuron(typeof(RunState), When(new Flag(true), yes: typeof(IdleState))),
                new MachineNeuron(typeof(IdleState), When(new Flag(true), yes: typeof(RunState)), When(new Flag(false), no: typeof(HurtState))),
                new MachineNeuron(typeof(IdleState), When(second, yes: typeof(RunState))),
            ],
        };
        var machine = Unit(brain, period: 0f);

        _host.Step();

        Expect.True(machine.IsCurrentState<HurtState>());
        Assert.Equal(0, second.Asked);
    }

    [Fact]
    public void A_request_from_elsewhere_is_replaced_by_a_brain_request_but_kept_when_the_brain_sees_its_branch_current()
    {
        var hurt = new Flag(false);
        var machine = Unit(new MachineBrain { CoreTransitions = [When(hurt, yes: typeof(HurtState))] });
        _host.Step();

        // The request only waits here. The next step runs the brain first, and its Hurt request
        // takes the place of Run.
        machine.ChangeState<RunState>();
        hurt.Answer = true;
        _host.Step();
        Assert.Equal("Hurt.Enter", Entered(machine));

        // The branch names the current state, so the brain requests nothing and the pending change completes.
        machine.ChangeState<RunState>();
        _host.Step();
        Assert.Equal("Run.Enter", Entered(machine));
    }

    [Fact]
    public void A_branch_to_a_class_the_machine_lacks_is_logged_on_every_pass_it_fires()
    {
        var machine = TestMachine.Make("unit", typeof(IdleState));
        machine.ChangeBrain(new MachineBrain { CoreTransitions = [When(new Flag(true), yes: typeof(RunState))] });
        using var log = Log.CaptureLines();

        _host.Step(3);

        Assert.Equal(3, log.Errors.Count(l => l == "Missing state RunState on machine unit"));
    }

    [Fact]
    public void A_transition_without_a_decision_fails_the_frame_step_unconverted()
    {
        var machine = Unit(new MachineBrain { CoreTransitions = [new BrainTransition()] });
        // Boots and steps the machine by hand, so the exception reaches the test directly.
        machine.Boot();

        Assert.Throws<NullReferenceException>(machine.Step);
    }

    [Theory]
    [InlineData(false, false, false)]
    [InlineData(false, false, true)]
    [InlineData(false, true, false)]
    [InlineData(false, true, true)]
    [InlineData(true, false, false)]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(true, true, true)]
    public void A_group_combines_left_to_right_asking_every_entry(bool a, bool b, bool c)
    {
        var flags = new[] { new Flag(a), new Flag(b), new Flag(c) };
        var group = new BrainDecisionGroup(
            new DecisionOperator(flags[0], BooleanOperator.NONE),
            new DecisionOperator(flags[1], BooleanOperator.AND, not: true),
            new DecisionOperator(flags[2], BooleanOperator.OR));

        // The entries are folded from the left: with all three true, a AND NOT b gives false, then
        // OR c gives true. Each flag is asked once even when the result is already settled.
        Assert.Equal((a && !b) || c, group.Decide(null!));
        Assert.All(flags, f => Assert.Equal(1, f.Asked));
    }

    [Fact]
    public void An_empty_group_and_a_group_led_by_AND_decide_false()
    {
        // The fold starts at false, so a leading AND can't become true, while a leading OR takes
        // its flag's answer.
        Expect.False(new BrainDecisionGroup().Decide(null!));
        Expect.False(new BrainDecisionGroup(new DecisionOperator(new Flag(true), BooleanOperator.AND)).Decide(null!));
        Expect.True(new BrainDecisionGroup(new DecisionOperator(new Flag(true), BooleanOperator.OR)).Decide(null!));
    }

    [Fact]
    public void A_branch_named_in_a_data_file_resolves_only_among_registered_classes()
    {
        // The registry is static, so it is emptied before the test and again in the finally block,
        // or registered classes would carry over into other tests.
        ClassRegistry.Clear();
        ClassRegistry.Register<RunState>();
        using var log = Log.CaptureLines();
        try
        {
            Assert.Equal(typeof(RunState), ClassReference.FromName("RunState").Type);
            Assert.Equal(typeof(RunState), ClassReference.FromName(typeof(RunState).FullName).Type);
            Assert.Null(ClassReference.FromName("System.IO.File").Type);
            Assert.Null(ClassReference.FromName("").Type);
            // Two lookups fail, but together they log one error.
            Assert.Single(log.Errors);
        }
        finally
        {
            ClassRegistry.Clear();
        }
    }

    /// <summary>
    /// A decision with a preset answer that a test can change between steps. It ignores the
    /// machine, so the group tests can pass null.
    /// </summary>
    private sealed class Flag(bool answer) : BrainDecision
    {
        public bool Answer { get; set; } = answer;

        public int Asked { get; private set; }

        public override bool Decide(MachineInterface machine)
        {
            Asked++;
            return Answer;
        }
    }
}
