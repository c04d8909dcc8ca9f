/*
 * Checks when a MachineBehaviour changes state and which state methods it calls. Each Recording
 * state writes its calls to the shared Trace list, and Machine builds a scene object with Idle,
 * Walk and Run on it. ChangeState only files a request; the calls appear when the host steps a
 * frame, so the tests request, step and then compare the trace.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.StateMachine;

namespace AppFramework.Tests.StateMachine;

public sealed class StateMachineTests : FrameworkTest
{
    /// <summary>
    /// Static because the states are created by the scene object and hold no reference to the test.
    /// Machine clears it, so one test's entries do not reach the next.
    /// </summary>
    private static readonly List<string> Trace = [];

    private interface IIdle
    {
    }

    private class Recording : State
    {
        public override void Enter() => Trace.Add(GetType().Name + ".enter");

        public override void Execute() => Trace.Add(GetType().Name + ".execute");

        public override void Exit() => Trace.Add(GetType().Name + ".exit");
    }

    private sealed class Idle : Recording, IIdle
    {
    }

    private sealed class Walk : Recording
    {
    }

    private sealed class Run : Recording
    {
    }

    private sealed class Jump : Recording
    {
    }

    /// <summary>
    /// The states are added before InitializeStateMachine so that the machine can find them. Jump
    /// is left out on purpose, to serve as the unregistered state.
    /// </summary>
    private static MachineBehaviour Machine(Type? starting)
    {
        Trace.Clear();
        var o = new SceneObject("Hero");
        o.AddComponent<Idle>();
        o.AddComponent<Walk>();
        o.AddComponent<Run>();
        var machine = o.AddComponent<MachineBehaviour>();
        machine.StartingStateType = starting;
        machine.InitializeStateMachine();
        return machine;
    }

    [Fact]
    public void The_last_request_before_a_frame_wins_and_runs_exit_enter_and_execute_in_that_frame()
    {
        var machine = Machine(typeof(Idle));
        Host.Step();
        Assert.Equal(["Idle.enter", "Idle.execute"], Trace);
        Trace.Clear();

        // Walk is replaced by Run before a frame runs, so it is neither entered nor exited, and
        // the previous state is Idle.
        machine.ChangeState<Walk>();
        machine.ChangeState<Run>();
        Host.Step();
        Assert.Equal(["Idle.exit", "Run.enter", "Run.execute"], Trace);
        Assert.True(machine.IsPreviousState<Idle>());
        Assert.True(machine.IsCurrentState<Run>());
        Assert.True(machine.GetState<Run>()!.IsActive);
    }

    [Fact]
    public void An_unregistered_state_is_logged_and_the_machine_keeps_running()
    {
        var machine = Machine(typeof(Idle));
        Host.Step();
        Trace.Clear();
        // The failed request is logged at once and leaves Idle current, so the next frame only
        // executes it. The lookup further down logs a message of its own with the full type name.
        machine.ChangeState<Jump>();
        Assert.Contains("Missing state Jump on machine Hero", Logs.Errors);
        Host.Step();
        Assert.Equal(["Idle.execute"], Trace);
        Assert.Null(machine.GetState<Jump>());
        Assert.Contains("Missing State: " + typeof(Jump).FullName, Logs.Errors);
    }

    [Fact]
    public void Without_a_starting_type_the_machine_rests_in_the_empty_state()
    {
        var machine = Machine(null);
        Host.Step();
        Assert.True(machine.IsInEmptyState());
        // The empty state matches StateInterface only because base types are allowed; it does not
        // implement IIdle.
        Assert.True(machine.IsCurrentState<StateInterface>(allowBaseType: true));
        Assert.False(machine.IsCurrentState<IIdle>(allowBaseType: true));
        Assert.Empty(Trace);
    }

    [Fact]
    public void Reset_goes_back_to_the_initial_state_and_back_to_previous_returns()
    {
        var machine = Machine(typeof(Idle));
        machine.ChangeState<Walk>();
        Host.Step();
        machine.BackToPreviousState();
        Host.Step();
        Assert.True(machine.IsCurrentState<Idle>());
        machine.ChangeState<Run>();
        // Reset discards the pending Run request, and Idle is entered again although it was
        // already current. The trace is cleared after Reset, so only the calls of the next frame
        // are compared.
        machine.Reset();
        Trace.Clear();
        Host.Step();
        Assert.Equal(["Idle.enter", "Idle.execute"], Trace);
    }

    [Fact]
    public void A_state_asked_for_the_wrong_machine_base_says_which()
    {
        var machine = Machine(typeof(Idle));
        var idle = machine.GetState<Idle>()!;
        Assert.Same(machine, idle.GetMachine<MachineBehaviour>());
        var e = Assert.Throws<InvalidOperationException>(() => idle.GetMachine<MachineState>());
        Assert.StartsWith("Hero.GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!", e.Message);
    }
}
