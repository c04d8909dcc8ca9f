namespace Vastel.StateMachine;

/// <summary>A machine whose states are keyed by type.</summary>
public interface MachineInterface
{
    /// <summary>Makes the state registered under <typeparamref name="T"/> the initial one.</summary>
    void SetInitialState<T>() where T : StateInterface;

    /// <summary>Makes the state registered under <paramref name="type"/> the initial one.</summary>
    void SetInitialState(Type type);

    /// <summary>Requests a change to the state under <typeparamref name="T"/> at the next frame step.</summary>
    void ChangeState<T>() where T : StateInterface;

    /// <summary>Requests a change to the state under <paramref name="type"/> at the next frame step.</summary>
    void ChangeState(Type type);

    /// <summary>Whether the current state is a <typeparamref name="T"/> (exactly, or also by inheritance).</summary>
    bool IsCurrentState<T>(bool allowBaseType = false);

    /// <summary>Whether the current state's run-time type is exactly <paramref name="type"/>.</summary>
    bool IsCurrentState(Type type);

    /// <summary>The state registered under <typeparamref name="T"/>, or null.</summary>
    T? GetState<T>() where T : class, StateInterface;

    /// <summary>Registers a state under its run-time type.</summary>
    bool AddState(StateInterface state);

    /// <summary>Registers a state under <typeparamref name="T"/>.</summary>
    bool AddState<T>(StateInterface state) where T : StateInterface;

    /// <summary>Registers the component of <paramref name="type"/> on the machine's object, adding it when missing.</summary>
    bool AddState(Type type);

    /// <summary>Unregisters the state under <typeparamref name="T"/>.</summary>
    void RemoveState<T>() where T : StateInterface;

    /// <summary>Unregisters the state under <paramref name="type"/>.</summary>
    void RemoveState(Type type);

    /// <summary>Whether a state is registered under <typeparamref name="T"/>.</summary>
    bool HasState<T>() where T : StateInterface;

    /// <summary>Whether a state is registered under <paramref name="type"/>.</summary>
    bool HasState(Type type);

    /// <summary>Unregisters every state.</summary>
    void RemoveAllStates();

    /// <summary>Goes back to the initial state.</summary>
    void Reset();

    /// <summary>The machine's name: its scene object's.</summary>
    string name { get; set; }
}
