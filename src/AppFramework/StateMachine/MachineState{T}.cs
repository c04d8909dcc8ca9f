namespace Vastel.StateMachine;

/// <summary>A machine state whose outer machine is read as <typeparamref name="T"/>.</summary>
public class MachineState<T> : MachineState where T : class, MachineInterface
{
    /// <summary>The outer machine as a <typeparamref name="T"/>; null without one.</summary>
    /// <exception cref="InvalidCastException">The outer machine is of another type.</exception>
    public new T? machine => ((StateInterface)this).machine is { } m ? (T)m : null;
}
