namespace Vastel.StateMachine;

/// <summary>A state of a machine: entered, executed once per frame while current, and exited.</summary>
public interface StateInterface
{
    /// <summary>True while this is its machine's current state.</summary>
    bool IsActive { get; }

    /// <summary>The machine the state belongs to.</summary>
    MachineInterface? machine { get; set; }

    /// <summary>The machine as a <typeparamref name="T"/>, or null without one.</summary>
    T? GetMachine<T>() where T : class, MachineInterface;

    /// <summary>Called once by the machine's own initialisation.</summary>
    void InitializeStateMachine();

    /// <summary>The state becomes current.</summary>
    void Enter();

    /// <summary>One frame as the current state.</summary>
    void Execute();

    /// <summary>The state stops being current.</summary>
    void Exit();

    /// <summary>The machine was reset.</summary>
    void Reset();
}
