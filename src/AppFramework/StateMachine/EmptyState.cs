// Instance members by design: the empty state's hooks are instance members of a shared object, as states are.
#pragma warning disable CA1822
namespace Vastel.StateMachine;

/// <summary>The state a machine is in when it has no real one; every operation does nothing.</summary>
public sealed class EmptyState : StateInterface
{
    /// <summary>The one shared empty state.</summary>
    public static readonly EmptyState NullState = new();

    private EmptyState()
    {
    }

    /// <inheritdoc />
    public bool IsActive => false;

    /// <inheritdoc />
    public MachineInterface? machine { get; set; }

    /// <inheritdoc />
    /// <exception cref="InvalidCastException">The machine is not a <typeparamref name="T"/>.</exception>
    public T? GetMachine<T>() where T : class, MachineInterface => machine is null ? null : (T)machine;

    /// <inheritdoc />
    public void InitializeStateMachine()
    {
    }

    /// <inheritdoc />
    public void Enter()
    {
    }

    /// <inheritdoc />
    public void Execute()
    {
    }

    /// <inheritdoc />
    public void Exit()
    {
    }

    /// <inheritdoc />
    public void Reset()
    {
    }

    /// <summary>A physics step; the machine never calls it.</summary>
    public void PhysicsExecute()
    {
    }

    /// <summary>A step after the frame's updates; the machine never calls it.</summary>
    public void PostExecute()
    {
    }

    /// <summary>An animation inverse-kinematics step; the machine never calls it.</summary>
    public void OnAnimatorIK(int layerIndex)
    {
    }

    /// <summary>A 3D trigger was entered; never called by the machine.</summary>
    public void TriggerEnterEvent(object other)
    {
    }

    /// <summary>A 2D trigger was entered; never called by the machine.</summary>
    public void TriggerEnterEvent2D(object other)
    {
    }

    /// <summary>A 3D trigger is still touched; never called by the machine.</summary>
    public void TriggerStayEvent(object other)
    {
    }

    /// <summary>A 2D trigger is still touched; never called by the machine.</summary>
    public void TriggerStayEvent2D(object other)
    {
    }

    /// <summary>A 3D trigger was left; never called by the machine.</summary>
    public void TriggerExitEvent(object other)
    {
    }

    /// <summary>A 2D trigger was left; never called by the machine.</summary>
    public void TriggerExitEvent2D(object other)
    {
    }
}
