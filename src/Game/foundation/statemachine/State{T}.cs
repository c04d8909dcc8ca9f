namespace Pellcrest.StateMachine;

/// <summary>
/// A state typed by its machine class. When created it registers itself with the first
/// <typeparamref name="T"/> on its own object; derived states that override <c>Awake</c> call the base.
/// </summary>
public abstract class State<T> : State where T : class, MachineInterface
{
    /// <summary>The machine as a <typeparamref name="T"/>; nothing without one; a cast failure when it is another class.</summary>
    public new T? machine => base.machine is null ? null : (T)(object)base.machine;

    protected override void Awake()
    {
        base.Awake();
        GetComponent<T>()?.AddState(GetType());
    }
}
