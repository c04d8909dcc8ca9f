using Engine;

namespace Vastel.StateMachine;

/// <summary>A state component; its hooks do nothing until a derived state fills them.</summary>
public class State : Behaviour, StateInterface
{
    /// <inheritdoc />
    public MachineInterface? machine { get; set; }

    /// <inheritdoc />
    public bool IsActive => machine is MachineBehaviour m && m.currentState is not null && m.currentState.GetType() == GetType();

    /// <inheritdoc />
    /// <exception cref="InvalidOperationException">The machine is not a <typeparamref name="T"/>.</exception>
    public T? GetMachine<T>() where T : class, MachineInterface => MachineCast.As<T>(machine);

    /// <inheritdoc />
    public virtual void InitializeStateMachine()
    {
    }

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

    /// <inheritdoc />
    public virtual void Reset()
    {
    }
}
