/*
 * Lets a state run inner states of its own by forwarding its hooks and the machine calls to a
 * private core, which holds the state table, the current state and the change flags. Initialize
 * must run before the step hooks, since it has the core call AddStates and take the initial state
 * as current. Most generic overloads pass typeof(TState) to their Type twin, but the two AddState
 * forms obtain the state differently.
 */
namespace Pellcrest.StateMachine;

/// <summary>
/// A state that is itself a machine: while its parent's current state, each parent frame step
/// runs one inner step. Leaving and re-entering it passes nothing to the inner states.
/// </summary>
public abstract class MachineState : State, MachineInterface
{
    private readonly NestedMachineCore _core;

    protected MachineState() => _core = new NestedMachineCore(this);

    public virtual string name
    {
        get => _core.name;
        set => _core.name = value;
    }

    protected State? currentState
    {
        get => _core.currentState;
        set => _core.currentState = value;
    }

    protected State? nextState => _core.nextState;

    protected State? initialState => _core.initialState;

    protected bool onEnter => _core.onEnter;

    protected bool onExit => _core.onExit;

    /// <summary>Each subclass registers its inner states here and calls SetInitialState.</summary>
    public abstract void AddStates();

    /// <summary>
    /// The core joins the parent's name and this class's full name with a dot, so the parent must
    /// be named by now.
    /// </summary>
    public override void Initialize() => _core.Initialize(machine?.name ?? "", AddStates);

    public override void Execute() => _core.Execute();

    public override void PhysicsExecute() => _core.PhysicsExecute();

    public override void PostExecute() => _core.PostExecute();

    public virtual void SetInitialState<TState>() where TState : State => SetInitialState(typeof(TState));

    public virtual void SetInitialState(Type type) => _core.SetInitialState(type);

    public virtual void ChangeState<TState>() where TState : State => ChangeState(typeof(TState));

    public virtual void ChangeState(Type type) => _core.ChangeState(type);

    public virtual bool IsCurrentState<TState>() where TState : State => IsCurrentState(typeof(TState));

    public virtual bool IsCurrentState(Type type) => _core.IsCurrentState(type);

    /// <summary>
    /// A current state that is not a TState throws InvalidCastException instead of giving null.
    /// </summary>
    public virtual TState? CurrentState<TState>() where TState : State => _core.currentState is null ? null : (TState)_core.currentState;

    public virtual TState GetState<TState>() where TState : State => (TState)_core.states[typeof(TState)];

    /// <summary>
    /// Takes only a component already on the scene object; without one, nothing is registered and a
    /// later SetInitialState for it throws.
    /// </summary>
    public virtual void AddState<TState>() where TState : State => _core.AddComponentState(this, typeof(TState), attachWhenMissing: false);

    public virtual void AddState(Type type) => _core.AddFreeState(this, type);

    public virtual void RemoveState<TState>() where TState : State => RemoveState(typeof(TState));

    /// <summary>
    /// Only the table entry goes; currentState, nextState and initialState keep any reference to
    /// the removed state.
    /// </summary>
    public virtual void RemoveState(Type type) => _core.states.Remove(type);

    public virtual bool HasState<TState>() where TState : State => HasState(typeof(TState));

    public virtual bool HasState(Type type) => _core.states.ContainsKey(type);

    public virtual void RemoveAllStates() => _core.states.Clear();
}
