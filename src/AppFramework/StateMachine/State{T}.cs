namespace Vastel.StateMachine;

/// <summary>A state whose machine is read as <typeparamref name="T"/>.</summary>
public class State<T> : State where T : class, MachineInterface
{
    /// <summary>The machine as a <typeparamref name="T"/>; null without one.</summary>
    /// <exception cref="InvalidCastException">The machine is of another type.</exception>
    public new T? machine => ((StateInterface)this).machine is { } m ? (T)m : null;
}
