namespace Pellcrest.StateMachine;

/// <summary>
/// What every state machine offers: states are registered and looked up by their exact class, and
/// exactly one of them is current. States and decisions reach their machine through this.
/// </summary>
public interface MachineInterface
{
    string name { get; set; }

    void SetInitialState<T>() where T : State;

    void SetInitialState(Type type);

    void ChangeState<T>() where T : State;

    void ChangeState(Type type);

    bool IsCurrentState<T>() where T : State;

    bool IsCurrentState(Type type);

    T? CurrentState<T>() where T : State;

    T GetState<T>() where T : State;

    void AddState<T>() where T : State;

    void AddState(Type type);

    void RemoveState<T>() where T : State;

    void RemoveState(Type type);

    bool HasState<T>() where T : State;

    bool HasState(Type type);

    void RemoveAllStates();

    void Reset();
}
