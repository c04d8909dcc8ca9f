/*
 * Checks state machines that are themselves states of a parent machine. The parent's steps drive
 * the nested machine, which passes them on to its own inner state. Inner states write to one
 * static journal, cleared before each test, and the tests compare it after host frames or after
 * direct calls to Execute and PostExecute. Changes are stricter here than on the outer machine: a
 * second request while one is pending throws instead of replacing the first.
 */
using Engine;
using Pellcrest.StateMachine;

namespace GameTests.Foundation.StateMachine;

public sealed class MachineStateTests : IDisposable
{
    /// <summary>
    /// Static because the machine creates the inner states from their types, leaving no chance to
    /// hand them a list. The constructor must clear it, or lines from an earlier test would leak
    /// in.
    /// </summary>
    private static readonly List<string> Journal = [];
    private readonly HeadlessHost _host = new();

    public MachineStateTests() => Journal.Clear();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// GetType().Name makes the shared hooks record the derived class, such as "Walk.Enter". The
    /// callback runs after its line is written, so the journal shows the hook even when the
    /// callback throws.
    /// </summary>
    internal class Inner : State
    {
        public Action? OnEnter;
        public Action? OnExit;

        public override void Enter()
        {
            Journal.Add(GetType().Name + ".Enter");
            OnEnter?.Invoke();
        }

        public override void Execute() => Journal.Add(GetType().Name + ".Execute");

        public override void PostExecute() => Journal.Add(GetType().Name + ".PostExecute");

        public override void Exit()
        {
            Journal.Add(GetType().Name + ".Exit");
            OnExit?.Invoke();
        }
    }

    internal sealed class Walk : Inner
    {
    }

    internal sealed class Jump : Inner
    {
    }

    internal sealed class Crouch : Inner
    {
    }

    /// <summary>An untyped nested machine with two free-standing inner states.</summary>
    internal sealed class Moves : MachineState
    {
        public override void AddStates()
        {
            AddState(typeof(Walk));
            AddState(typeof(Jump));
            SetInitialState<Walk>();
        }

        public Walk WalkState => GetState<Walk>();

        public Jump JumpState => GetState<Jump>();
    }

    /// <summary>A typed nested machine that registers itself with its parent and holds one untyped machine inside.</summary>
    internal sealed class Phase : MachineState<TestMachine>
    {
        public override void AddStates()
        {
            AddState(typeof(Walk));
            // The generic form picks up the Moves component already on the object, whereas Walk is
            // registered by type and needs no component.
            AddState<Moves>();
            SetInitialState<Walk>();
        }
    }

    /// <summary>
    /// Moves is registered with the parent by hand, in contrast to Phase, which does so itself.
    /// IdleState gives the parent somewhere to go when a test leaves the nested machine.
    /// </summary>
    private static (TestMachine Parent, Moves Moves) Parent()
    {
        var o = new SceneObject("hero");
        var parent = o.AddComponent<TestMachine>();
        var moves = o.AddComponent<Moves>();
        o.AddComponent<IdleState>();
        parent.StartingStateType = typeof(Moves);
        parent.AddState(typeof(Moves));
        return (parent, moves);
    }

    [Fact]
    public void The_inner_machine_steps_with_its_parent_and_takes_its_name_from_it()
    {
        var (_, moves) = Parent();
        _host.Step();

        Assert.Equal("hero." + typeof(Moves).FullName, moves.name);
        Assert.Equal(["Walk.Enter", "Walk.Execute", "Walk.PostExecute"], Journal);
        Assert.True(moves.IsCurrentState<Walk>());
    }

    [Fact]
    public void A_second_request_before_the_next_step_fails_and_the_first_completes()
    {
        var (_, moves) = Parent();
        _host.Step();
        Journal.Clear();

        moves.ChangeState<Jump>();
        // The rejected call leaves the first request intact, so Jump still enters at the next
        // step.
        var e = Assert.Throws<InvalidOperationException>(() => moves.ChangeState<Walk>());
        Assert.Equal(moves.name + " is already changing states, you must wait to call ChangeState()!\n", e.Message);
        _host.Step();

        Assert.Equal(["Walk.Exit", "Jump.Enter", "Jump.Execute", "Jump.PostExecute"], Journal);
    }

    [Fact]
    public void A_request_from_inside_exit_fails_and_one_from_inside_enter_completes_at_the_next_step()
    {
        var (_, moves) = Parent();
        _host.Step();
        moves.WalkState.OnExit = () => moves.ChangeState<Walk>();
        moves.ChangeState<Jump>();
        // Execute is called directly so that the exception reaches the test; the host would log it
        // instead.
        Assert.Throws<InvalidOperationException>(() => moves.Execute());

        // The first machine is left in the middle of a change, so the second half needs a new one.
        // The journal is cleared only after set-up because both machines write to it.
        var (_, fresh) = Parent();
        _host.Step();
        fresh.JumpState.OnEnter = () => fresh.ChangeState<Walk>();
        fresh.ChangeState<Jump>();
        Journal.Clear();
        fresh.Execute();
        fresh.Execute();
        Assert.Equal(["Walk.Exit", "Jump.Enter", "Jump.Execute", "Jump.Exit", "Walk.Enter", "Walk.Execute"], Journal);
    }

    [Fact]
    public void An_unregistered_target_fails_with_the_lookup_message()
    {
        var (_, moves) = Parent();
        _host.Step();

        var e = Assert.Throws<InvalidOperationException>(() => moves.ChangeState<IdleState>());

        Assert.StartsWith("\n" + moves.name + ".ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\n", e.Message);
        // The failed lookup is wrapped, so callers catch InvalidOperationException and find the
        // missing key inside.
        Assert.IsType<KeyNotFoundException>(e.InnerException);
    }

    [Fact]
    public void Leaving_and_returning_passes_neither_exit_nor_enter_to_the_inner_state()
    {
        var (parent, moves) = Parent();
        _host.Step();
        parent.ChangeState<IdleState>();
        _host.Step();
        Journal.Clear();

        parent.ChangeState<Moves>();
        _host.Step();

        // Walk stays current while the parent is elsewhere and simply resumes, so inner states
        // cannot use Enter or Exit to notice that the parent left or came back.
        Assert.Equal(["Walk.Execute", "Walk.PostExecute"], Journal);
    }

    [Fact]
    public void A_post_step_before_the_first_step_reaches_the_initial_inner_state_before_it_enters()
    {
        var (_, moves) = Parent();
        // No frame runs in this test, so the owner is assigned and Initialize called by hand.
        moves.machine = new SceneObject("p").AddComponent<TestMachine>();
        moves.Initialize();

        moves.PostExecute();
        moves.Execute();

        // The early post step reaches Walk while its Enter is still pending, and does not use that
        // Enter up.
        Assert.Equal(["Walk.PostExecute", "Walk.Enter", "Walk.Execute"], Journal);
    }

    [Fact]
    public void Without_an_initial_state_initialising_fails()
    {
        var o = new SceneObject("x");
        var empty = o.AddComponent<EmptyMachine>();
        empty.machine = o.AddComponent<TestMachine>();

        // EmptyMachine adds nothing and sets no initial state, so the failure comes at Initialize
        // and not at the first step.
        var e = Assert.Throws<InvalidOperationException>(empty.Initialize);
        Assert.Equal("\nx." + typeof(EmptyMachine).FullName + ".nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n", e.Message);
    }

    [Fact]
    public void A_nested_machine_inside_a_typed_one_composes_its_name_and_the_untyped_form_logs_a_missing_component()
    {
        var o = new SceneObject("boss");
        var parent = o.AddComponent<TestMachine>();
        var phase = o.AddComponent<Phase>();
        var inner = o.AddComponent<Moves>();
        // Naming Phase as the starting class is enough, as it registers itself with the parent.
        parent.StartingStateType = typeof(Phase);
        _host.Step();

        Assert.Equal("boss." + typeof(Phase).FullName, phase.name);
        Assert.Same(inner, phase.GetState<Moves>());
        Assert.Equal(phase.name + "." + typeof(Moves).FullName, inner.name);

        using var log = Log.CaptureLines();
        // No Crouch component exists on the object. The untyped machine logs that and registers
        // nothing, while the typed one below ends up with the state.
        inner.AddState<Crouch>();
        Assert.False(inner.HasState<Crouch>());
        Assert.Contains(log.Lines, l => l.Message == "Missing state Crouch");
        phase.AddState<Crouch>();
        Assert.True(phase.HasState<Crouch>());
    }

    internal sealed class EmptyMachine : MachineState
    {
        public override void AddStates()
        {
        }
    }
}
