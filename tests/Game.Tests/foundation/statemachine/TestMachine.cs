using Engine;
using Pellcrest.StateMachine;

namespace GameTests.Foundation.StateMachine;

/// <summary>A machine whose hooks and fields a test can reach, with a journal its recording states write to.</summary>
internal class TestMachine : MachineBehaviour
{
    public List<string> Journal { get; } = [];

    public State? Current => currentState;

    public State? Next => nextState;

    public State? Initial => initialState;

    public bool EnterDue => onEnter;

    public bool ChangeDue => onExit;

    public void Boot() => Start();

    public void Step() => Update();

    public void Late() => LateUpdate();

    /// <summary>An object carrying the machine and the given states (each registers itself when created), not yet started.</summary>
    public static T Make<T>(string name, params Type[] stateTypes) where T : TestMachine, new()
    {
        var o = new SceneObject(name);
        var machine = o.AddComponent<T>();
        foreach (var type in stateTypes)
        {
            o.AddComponent(type);
        }

        return machine;
    }

    public static TestMachine Make(string name, params Type[] stateTypes) => Make<TestMachine>(name, stateTypes);
}

/// <summary>Another machine class, for the typed lookups.</summary>
internal sealed class OtherMachine : TestMachine
{
}

/// <summary>A machine that registers nothing, so its initialisation fails.</summary>
internal sealed class BrokenMachine : TestMachine
{
    public override void AddStatesManually()
    {
    }
}

/// <summary>A state that writes its hooks to the machine's journal and can run an action in each.</summary>
internal abstract class RecordingState : State<TestMachine>
{
    public Action? OnEnter { get; set; }

    public Action? OnExit { get; set; }

    public Action? OnExecute { get; set; }

    private string Label => GetType().Name.Replace("State", "", StringComparison.Ordinal);

    public override void Initialize() => machine!.Journal.Add(Label + ".Initialize");

    public override void Enter()
    {
        machine!.Journal.Add(Label + ".Enter");
        OnEnter?.Invoke();
    }

    public override void Exit()
    {
        machine!.Journal.Add(Label + ".Exit");
        OnExit?.Invoke();
    }

    public override void Execute()
    {
        machine!.Journal.Add(Label + ".Execute");
        OnExecute?.Invoke();
    }

    public override void PostExecute() => machine!.Journal.Add(Label + ".PostExecute");

    public override void Reset() => machine!.Journal.Add(Label + ".Reset");

    public override void TriggerEnterEvent2D(Component other) => machine!.Journal.Add(Label + ".TriggerEnter2D " + other.Name);
}

internal sealed class IdleState : RecordingState
{
}

internal sealed class RunState : RecordingState
{
}

internal sealed class HurtState : RecordingState
{
}

/// <summary>A state that hears trigger stays, which the other recording states ignore.</summary>
internal sealed class WatchState : RecordingState
{
    public override void TriggerStayEvent2D(Component other) => machine!.Journal.Add("Watch.TriggerStay2D " + other.Name);
}
