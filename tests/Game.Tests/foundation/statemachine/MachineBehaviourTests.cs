// The overloads that take a Type are the ones under test here, and the machine treats a null
// reference thrown by a state as the runtime's own.
#pragma warning disable CA2263, CA2201

using Engine;
using Pellcrest.StateMachine;

namespace GameTests.Foundation.StateMachine;

/// <summary>
/// Each test builds a TestMachine, drives it either through whole HeadlessHost frames or by calling
/// Boot, Step and Late directly, and then compares its Journal. Hook calls show up there as
/// "State.Hook" lines in call order, so an expected list checks both which hooks ran and in what
/// sequence, and a missing line proves a hook stayed silent.
/// </summary>
public sealed class MachineBehaviourTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so no two cases share a host, and
    /// Dispose ends it with the case.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The order of the types matters: start-up and Reset call the states in this order, and the
    /// tests compare it. Nothing has started when the machine is returned. The first host step or
    /// Boot does that and writes three Initialize lines, which is why later tests use Skip(3).
    /// </summary>
    private static TestMachine Unit(Type? starting = null)
    {
        var machine = TestMachine.Make("unit", typeof(IdleState), typeof(RunState), typeof(HurtState));
        machine.StartingStateType = starting ?? typeof(IdleState);
        return machine;
    }

    /// <summary>
    /// Clearing first leaves just the lines of this one frame to compare. Requests made earlier are
    /// held by the machine, not the journal, so they still complete in this step.
    /// </summary>
    private void StepFresh(TestMachine machine)
    {
        machine.Journal.Clear();
        _host.Step();
    }

    [Fact]
    public void The_starting_state_is_initialised_with_the_others_and_enters_at_the_first_frame_step()
    {
        var machine = Unit();

        _host.Step();

        // Every Initialize line precedes Idle.Enter, so a state may rely on its siblings being
        // initialised by the time it enters.
        Assert.Equal(
            ["Idle.Initialize", "Run.Initialize", "Hurt.Initialize", "Idle.Enter", "Idle.Execute", "Idle.PostExecute"],
            machine.Journal);
        Expect.True(machine.IsInitialized);
        Expect.True(machine.IsCurrentDefaultState);
        Expect.True(machine.GetState<IdleState>().isActive);
        Assert.Same(machine, machine.GetState<IdleState>().machine);
    }

    [Fact]
    public void Without_a_starting_class_the_machine_starts_empty()
    {
        // StartingStateType is left unset here, so the machine rests in EmptyState, which does not
        // count as being in the default state.
        var machine = TestMachine.Make("unit", typeof(IdleState));

        _host.Step();

        Expect.True(machine.IsInEmptyState);
        Expect.False(machine.IsCurrentDefaultState);
        Assert.IsType<EmptyState>(machine.Current);
    }

    [Fact]
    public void The_last_request_before_the_frame_step_wins_and_the_first_target_never_enters()
    {
        var machine = Unit();
        _host.Step();

        // Requests only record a target until the frame step. Hurt overwrites Run, so Run leaves
        // no line at all and PreviousState is Idle, the state that was really left.
        machine.ChangeState<RunState>();
        machine.ChangeState<HurtState>();
        StepFresh(machine);

        Assert.Equal(["Idle.Exit", "Hurt.Enter", "Hurt.Execute", "Hurt.PostExecute"], machine.Journal);
        Assert.IsType<IdleState>(machine.PreviousState);
    }

    [Fact]
    public void A_change_to_the_current_class_exits_and_enters_it_again()
    {
        var machine = Unit();
        _host.Step();

        machine.ChangeState<IdleState>();
        StepFresh(machine);

        // Asking for the current class is a full change rather than a no-op, and it leaves the
        // same object as both the current and the previous state.
        Assert.Equal(["Idle.Exit", "Idle.Enter", "Idle.Execute", "Idle.PostExecute"], machine.Journal);
        Assert.Same(machine.GetState<IdleState>(), machine.PreviousState);
    }

    [Fact]
    public void The_lock_ignores_requests_but_not_a_change_already_pending()
    {
        var machine = Unit();
        _host.Step();

        machine.ChangeState<RunState>();
        // The order is the point: Run is requested before the lock closes, the other three calls
        // after it. Without the lock the last of them, ChangeToEmptyState, would win; with it Run
        // stays the target and completes.
        machine.LockStateTransitions = true;
        machine.ChangeState<HurtState>();
        machine.BackToDefaultState();
        machine.ChangeToEmptyState();
        _host.Step();

        Expect.True(machine.IsCurrentState<RunState>());
    }

    [Fact]
    public void A_request_made_in_Exit_replaces_the_target_of_the_change_in_progress()
    {
        var machine = Unit();
        _host.Step();
        machine.ChangeState<RunState>();
        _host.Step();
        // The hook is attached only once Run is current. It then fires during the change towards
        // Hurt, after the exit began but before any Enter, so Idle takes Hurt's place and Run
        // exits only once.
        machine.GetState<RunState>().OnExit = machine.BackToDefaultState;

        machine.ChangeState<HurtState>();
        StepFresh(machine);

        Assert.Equal(["Run.Exit", "Idle.Enter", "Idle.Execute", "Idle.PostExecute"], machine.Journal);
    }

    [Fact]
    public void A_request_made_in_Enter_completes_at_the_next_frame_step()
    {
        var machine = Unit();
        _host.Step();
        // Run.Enter asks for Hurt, yet Run still executes and post-executes in that frame. The
        // change waits for the following step instead of cutting the current one short.
        machine.GetState<RunState>().OnEnter = machine.ChangeState<HurtState>;

        machine.ChangeState<RunState>();
        StepFresh(machine);
        Assert.Equal(["Idle.Exit", "Run.Enter", "Run.Execute", "Run.PostExecute"], machine.Journal);

        StepFresh(machine);
        Assert.Equal(["Run.Exit", "Hurt.Enter", "Hurt.Execute", "Hurt.PostExecute"], machine.Journal);
    }

    [Fact]
    public void A_class_the_machine_does_not_have_is_logged_and_changes_nothing()
    {
        var machine = TestMachine.Make("unit", typeof(IdleState));
        machine.StartingStateType = typeof(IdleState);
        _host.Step();
        // Capturing begins after start-up, so the exact comparison below sees only what
        // ChangeState logs.
        using var log = Log.CaptureLines();

        machine.ChangeState<HurtState>();

        Assert.Equal(["Missing state HurtState on machine unit"], log.Errors);
        // The unknown class is rejected at the request itself, leaving no half-set change for the
        // next step to pick up.
        Assert.Null(machine.Next);
        Expect.False(machine.ChangeDue);
        Expect.True(machine.IsCurrentState<IdleState>());
    }

    [Fact]
    public void Reset_drops_a_pending_change_and_the_initial_state_enters_without_the_old_one_exiting()
    {
        var machine = Unit();
        _host.Step();
        machine.ChangeState<RunState>();
        _host.Step();

        machine.ChangeState<HurtState>();
        machine.Reset();
        // The journal still holds the start-up and Run lines, so only its tail is compared. The
        // Reset hooks have already run here, before any further step.
        Assert.Equal(["Idle.Reset", "Run.Reset", "Hurt.Reset"], machine.Journal.TakeLast(3));
        StepFresh(machine);

        // Neither Run.Exit nor Hurt.Enter appears: Reset abandons the current state without its
        // Exit and forgets the pending target, so clean-up that lives only in Exit does not happen
        // on this path.
        Assert.Equal(["Idle.Enter", "Idle.Execute", "Idle.PostExecute"], machine.Journal);
    }

    [Fact]
    public void Disabling_exits_the_current_state_once_and_enabling_enters_nothing()
    {
        var machine = Unit();
        _host.Step();

        machine.Journal.Clear();
        // Disabling calls Idle.Exit at once, but Idle remains the current state. After enabling,
        // it goes on executing without a new Enter, so whatever Exit tore down is not set up
        // again.
        machine.Enabled = false;
        machine.Enabled = true;
        _host.Step();

        Assert.Equal(["Idle.Exit", "Idle.Execute", "Idle.PostExecute"], machine.Journal);
    }

    [Fact]
    public void A_real_trigger_contact_of_the_physics_engine_reaches_the_current_state()
    {
        var machine = Unit();
        var zone = machine.SceneObject.AddComponent<Engine.Physics.CircleCollider2D>();
        zone.IsTrigger = true;
        var rock = new SceneObject("rock");
        rock.Transform.Position = new System.Numerics.Vector3(3f, 0f, 0f);
        rock.AddComponent<Engine.Physics.CircleCollider2D>();
        var body = rock.AddComponent<Engine.Physics.Rigidbody2D>();
        // With no gravity the rock keeps to the line y = 0. At -6 units a second it can cover 6
        // units in the one second run, from x = 3 to x = -3, which takes it across the trigger on
        // the machine.
        body.GravityScale = 0f;
        body.Velocity = new System.Numerics.Vector2(-6f, 0f);

        _host.RunFor(1f);

        Assert.Contains("Idle.TriggerEnter2D rock", machine.Journal);
    }

    [Fact]
    public void A_contact_after_start_up_reaches_the_initial_state_before_its_Enter()
    {
        var machine = Unit();
        var other = new SceneObject("rock").Transform;

        // Before Boot a contact is dropped. After Boot it reaches Idle even though Enter waits for
        // the first Step, so a trigger hook cannot assume that Enter has run.
        machine.OnTriggerEnter2D(other);
        Assert.DoesNotContain(machine.Journal, l => l.StartsWith("Idle.TriggerEnter2D", StringComparison.Ordinal));

        machine.Boot();
        machine.OnTriggerEnter2D(other);
        machine.Step();

        // Skip(3) passes over the Initialize lines. No PostExecute follows because Late is not
        // called.
        Assert.Equal(["Idle.TriggerEnter2D rock", "Idle.Enter", "Idle.Execute"], machine.Journal.Skip(3));
    }

    [Fact]
    public void A_real_trigger_contact_of_the_physics_world_reaches_the_current_state()
    {
        var machine = Unit();
        // The roles are swapped from the other contact test: the trigger sits on the foreign
        // object, and the machine brings the plain collider and the body.
        machine.SceneObject.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        machine.SceneObject.AddComponent<Engine.Physics.Rigidbody2D>().BodyType = Engine.Physics.RigidbodyType2D.Kinematic;
        var zone = new SceneObject("zone");
        zone.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        var box = zone.AddComponent<Engine.Physics.BoxCollider2D>();
        box.IsTrigger = true;
        // This step makes Idle current while the machine is still clear of the zone, so the
        // contact begins only with the move to x = 5.
        _host.Step();

        machine.Transform.Position = new System.Numerics.Vector3(5, 0, 0);
        _host.RunFor(0.1f);

        Assert.Contains("Idle.TriggerEnter2D zone", machine.Journal);
    }

    [Fact]
    public void Trigger_stays_reach_only_a_current_state_that_takes_them()
    {
        var machine = TestMachine.Make("unit", typeof(IdleState), typeof(WatchState));
        machine.StartingStateType = typeof(IdleState);
        machine.SceneObject.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        machine.SceneObject.AddComponent<Engine.Physics.Rigidbody2D>().BodyType = Engine.Physics.RigidbodyType2D.Kinematic;
        var zone = new SceneObject("zone");
        zone.AddComponent<Engine.Physics.BoxCollider2D>().IsTrigger = true;
        _host.RunFor(0.2f);
        // The filter is asked directly, besides counting stays, to show that its answer follows
        // the current state. Idle declines trigger stays only; for non-trigger contacts the answer
        // is still true.
        var filter = (Engine.Physics.IContactStayFilter)machine;
        Assert.False(filter.WantsContactStay(trigger: true));
        Assert.True(filter.WantsContactStay(trigger: false));

        machine.ChangeState<WatchState>();
        _host.RunFor(0.2f);

        Assert.True(filter.WantsContactStay(trigger: true));
        // Idle still got the enter contact, so declining stays does not suppress the first touch.
        Assert.Contains("Idle.TriggerEnter2D zone", machine.Journal);
        Assert.True(machine.Journal.Count(l => l == "Watch.TriggerStay2D zone") >= 5, "a stay every physics step once watching");
    }

    // The physics world keeps the machine's stay answer until told it changed: stays must start with
    // the watching state and stop with the next, for a collider on the machine's object and for one
    // on a child object riding the machine's body.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Trigger_stays_start_and_stop_with_the_state_that_takes_them(bool onChild, bool backByReset)
    {
        var machine = TestMachine.Make("unit", typeof(IdleState), typeof(WatchState));
        machine.StartingStateType = typeof(IdleState);
        machine.SceneObject.AddComponent<Engine.Physics.Rigidbody2D>().BodyType = Engine.Physics.RigidbodyType2D.Kinematic;
        var holder = machine.SceneObject;
        // The child gets a collider but no body of its own, so its contacts must find the machine
        // through the parent's body.
        if (onChild)
        {
            holder = new SceneObject("eye");
            holder.Transform.SetParent(machine.Transform, false);
        }

        holder.AddComponent<Engine.Physics.CircleCollider2D>().Radius = 0.3f;
        var zone = new SceneObject("zone");
        zone.AddComponent<Engine.Physics.BoxCollider2D>().IsTrigger = true;
        _host.RunFor(0.2f);
        var watching = new List<int>();
        // The first pass requests Idle while Idle is already current, giving a baseline of no
        // stays before watching is switched on, off and on again.
        foreach (var watch in new[] { false, true, false, true })
        {
            // Reset replaces the current state by a different route than ChangeState, so the
            // physics world has to learn of the new answer on that route too.
            if (!watch && backByReset)
            {
                machine.Reset();
            }
            else
            {
                machine.ChangeState(watch ? typeof(WatchState) : typeof(IdleState));
            }

            // The pending change completes in this extra step, before the journal is cleared.
            // Otherwise stays from the outgoing state could be counted for the new one.
            _host.Step();
            machine.Journal.Clear();
            _host.RunFor(0.2f);
            watching.Add(machine.Journal.Count(l => l == "Watch.TriggerStay2D zone"));
        }

        Assert.Equal(0, watching[0]);
        Assert.True(watching[1] >= 5, $"{watching[1]} stays while watching");
        Assert.Equal(0, watching[2]);
        // Equal counts over equal spans show that the second watch starts as promptly as the first
        // and that no stays are lost or doubled.
        Assert.Equal(watching[1], watching[3]);
    }

    [Fact]
    public void Back_to_previous_right_after_start_up_asks_for_the_initial_state_again()
    {
        var machine = Unit();
        machine.Boot();

        machine.BackToPreviousState();

        // Right after Boot the previous state is already Idle, so going back is a valid request
        // and not one for a null state.
        Assert.Same(machine.GetState<IdleState>(), machine.Next);
        // Both flags are set: the initial Enter is still owed and a change is pending as well.
        // Late writes nothing in this condition, then Step exits Idle, which never entered, and
        // enters it once instead of twice.
        Expect.True(machine.EnterDue && machine.ChangeDue);
        machine.Late();
        machine.Step();
        Assert.Equal(["Idle.Exit", "Idle.Enter", "Idle.Execute"], machine.Journal.Skip(3));
    }

    [Fact]
    public void A_missing_current_state_in_a_state_hook_becomes_a_failure_naming_the_machine()
    {
        var machine = Unit();
        machine.Boot();
        // Idle exists here; it is the hook that throws. The machine still reports a missing
        // current state, so the inner exception is what leads to the real cause.
        machine.GetState<IdleState>().OnExecute = () => throw new NullReferenceException();

        var e = Assert.Throws<InvalidOperationException>(machine.Step);

        Assert.StartsWith("\nunit.currentState IdleState is null when calling Execute()!\tDid you change state to a valid state?\n", e.Message);
        Assert.IsType<NullReferenceException>(e.InnerException);
    }

    [Fact]
    public void A_machine_whose_initialisation_failed_reports_a_missing_initial_state_every_frame_step()
    {
        var machine = TestMachine.Make<BrokenMachine>("broken", typeof(IdleState));
        Assert.Throws<KeyNotFoundException>(machine.Boot);
        Expect.False(machine.IsInitialized);

        var e = Assert.Throws<InvalidOperationException>(machine.Step);
        // No class name follows "currentState" here and the hint asks about the initial state,
        // since start-up failed before any state became current.
        Assert.StartsWith("\nbroken.currentState is null when calling Execute()!\tDid you set initial state?\n", e.Message);

        // The late step and contacts stay off: run, they would fail like the frame step.
        Assert.Null(Record.Exception(machine.Late));
        Assert.Null(Record.Exception(() => machine.OnTriggerEnter2D(machine.Transform)));
    }

    [Fact]
    public void Other_failures_and_failures_in_Enter_pass_unchanged()
    {
        var machine = Unit();
        machine.Boot();
        // The translation covers Execute but not Enter: the same exception type thrown from Enter
        // arrives with its own message.
        machine.GetState<IdleState>().OnEnter = () => throw new NullReferenceException("in enter");
        Assert.Equal("in enter", Assert.Throws<NullReferenceException>(machine.Step).Message);

        // Cleared so that, should Enter run again, it cannot throw ahead of the Execute hook set
        // next.
        machine.GetState<IdleState>().OnEnter = null;
        // This has the same type as the machine's own failure, so only the exact message shows
        // that it was not wrapped.
        machine.GetState<IdleState>().OnExecute = () => throw new InvalidOperationException("in execute");
        Assert.Equal("in execute", Assert.Throws<InvalidOperationException>(machine.Step).Message);
    }

    [Fact]
    public void The_engine_logs_a_failing_frame_step_and_runs_the_next_frame()
    {
        var machine = Unit();
        _host.Step();
        machine.GetState<IdleState>().OnExecute = () => throw new NullReferenceException();
        using var log = Log.CaptureLines();

        _host.Step(2);

        // Two frames give two errors, so a failure neither escapes the host nor stops the machine
        // from being stepped again.
        Assert.Equal(2, log.Errors.Count(l => l.Contains("unit.currentState IdleState is null when calling Execute()!", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(typeof(MachineState), ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!")]
    [InlineData(typeof(OtherMachine), ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineState not MachineBehaviour!")]
    [InlineData(typeof(string), ".GetMachine() cannot return the type you requested!\n")]
    public void GetMachine_of_another_class_fails_with_a_hint(Type requested, string hint)
    {
        var machine = Unit();
        var state = machine.GetState<IdleState>();
        // The requested type is known only at run time, so the generic method has to be closed
        // through reflection.
        var call = typeof(State).GetMethod(nameof(State.GetMachine))!.MakeGenericMethod(requested);

        var e = Assert.Throws<InvalidOperationException>(() =>
        {
            try
            {
                call.Invoke(state, null);
            }
            catch (System.Reflection.TargetInvocationException t)
            {
                // Invoke wraps what the method throws. Unwrapping it lets Assert.Throws, which
                // demands the exact type, see the InvalidOperationException.
                throw t.InnerException!;
            }
        });

        // The cast message follows the hint directly. For string the expected start is
        // "unit.GetMachine() cannot return the type you requested!", a line break, then "Unable to
        // cast object of type".
        Assert.StartsWith("unit" + hint + "Unable to cast object of type", e.Message);
        Assert.Same(machine, state.GetMachine<TestMachine>());
    }

    [Fact]
    public void Lookups_fail_with_the_map_and_cast_failures()
    {
        var machine = TestMachine.Make("unit", typeof(IdleState));
        _host.Step();

        Assert.Throws<KeyNotFoundException>(() => machine.GetState<RunState>());
        Assert.Throws<KeyNotFoundException>(() => machine.SetInitialState<RunState>());
        // The machine has no starting class and so sits in EmptyState, which cannot be cast to
        // IdleState. IdleState being registered does not help.
        Assert.Throws<InvalidCastException>(() => machine.CurrentState<IdleState>());
        // Start-up has already added IdleState, so adding the plugged states a second time fails
        // as a duplicate.
        Assert.Throws<ArgumentException>(machine.AddPluggedStates);
    }

    [Fact]
    public void AddState_attaches_a_missing_state_once_and_RemoveState_keeps_a_removed_current_state()
    {
        var machine = TestMachine.Make("unit");
        _host.Step();

        machine.AddState<RunState>();
        // The second call goes through the Type overload and must find the first registration; a
        // second component would break Assert.Single.
        machine.AddState(typeof(RunState));

        Assert.Single(machine.SceneObject.GetComponents<RunState>());
        Assert.Same(machine, machine.GetState<RunState>().machine);

        machine.ChangeState<RunState>();
        _host.Step();
        // Removal takes Run out of the lookup only. The machine keeps its reference to the current
        // state, so the two checks below disagree on purpose.
        machine.RemoveState<RunState>();
        Expect.False(machine.HasState<RunState>());
        Expect.True(machine.IsCurrentState<RunState>());
    }
}
