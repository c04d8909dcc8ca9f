namespace Vastel.StateMachine;

/// <summary>A machine that is also a state of an outer machine.</summary>
public class MachineState : MachineBehaviour, StateInterface
{
    /// <summary>The outer machine.</summary>
    public MachineInterface? machine { get; set; }

    /// <inheritdoc />
    public bool IsActive => machine is MachineBehaviour m && m.currentState is not null && m.currentState.GetType() == GetType();

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The outer machine is not a <typeparamref name="T"/>.</exception>
    public T? GetMachine<T>() where T : class, MachineInterface => MachineCast.As<T>(machine);

    /// <inheritdoc />
    public virtual void Enter()
    {
    }

    /// <inheritdoc />
    public virtual void Execute()
    {
    }

    /// <inheritdoc />
    public virtual void Exit()
    {
    }
}
