using Engine;
using Pellcrest.Util;

namespace Pellcrest.StateMachine;

/// <summary>
/// A one-instance state machine reached through <c>T.Instance</c>. Unlike <see cref="MachineBehaviour"/>
/// it has no brain, lock, previous or starting state; it also steps its state in the physics step and
/// the inverse-kinematics pass, and a change to a state it does not have fails instead of logging.
/// Subclasses register their states and the initial state in <see cref="AddStates"/>.
/// </summary>
public abstract class SingletonMachineBehaviour<T> : SingletonComponent<T>, MachineInterface where T : SingletonMachineBehaviour<T>
{
    private bool _isInitialized;

    protected State? currentState;
    protected State? nextState;
    protected State? initialState;
    protected bool onEnter;
    protected bool onExit;
    protected readonly OrderedDictionary<Type, State> states = [];

    public bool IsInitialized => _isInitialized;

    public virtual string name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    /// <summary>Registers the machine's states and calls <see cref="SetInitialState(Type)"/>.</summary>
    protected abstract void AddStates();

    public virtual void SetInitialState<TState>() where TState : State => SetInitialState(typeof(TState));

    public virtual void SetInitialState(Type type) => initialState = states[type];

    public virtual bool IsCurrentState<TState>() where TState : State => IsCurrentState(typeof(TState));

    public virtual bool IsCurrentState(Type type) => currentState!.GetType() == type;

    public virtual TState? CurrentState<TState>() where TState : State => currentState is null ? null : (TState)currentState;

    public virtual TState GetState<TState>() where TState : State => (TState)states[typeof(TState)];

    /// <summary>Finds or attaches a component of the class, as the machine component does.</summary>
    public virtual void AddState<TState>() where TState : State
    {
        var type = typeof(TState);
        if (states.ContainsKey(type))
        {
            return;
        }

        var state = (State)(SceneObject.GetComponent(type) ?? SceneObject.AddComponent(type));
        state.machine = this;
        states[type] = state;
    }

    /// <summary>Registers a new free-standing instance of the class, attached to no scene object.</summary>
    public virtual void AddState(Type type)
    {
        if (states.ContainsKey(type))
        {
            return;
        }

        var state = (State)Activator.CreateInstance(type)!;
        state.machine = this;
        states.Add(type, state);
    }

    public virtual void RemoveState<TState>() where TState : State => RemoveState(typeof(TState));

    public virtual void RemoveState(Type type) => states.Remove(type);

    public virtual bool HasState<TState>() where TState : State => HasState(typeof(TState));

    public virtual bool HasState(Type type) => states.ContainsKey(type);

    public virtual void RemoveAllStates() => states.Clear();

    public virtual void ChangeState<TState>() where TState : State => ChangeState(typeof(TState));

    /// <summary>Requests a change for the next frame step; a class that is not registered fails.</summary>
    public virtual void ChangeState(Type type)
    {
        State target;
        try
        {
            target = states[type];
        }
        catch (KeyNotFoundException e)
        {
            throw new InvalidOperationException("\n" + name + ".ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\n" + e.Message, e);
        }

        nextState = target;
        onExit = true;
    }

    public virtual void Initialize()
    {
        AddStates();
        currentState = initialState;
        if (initialState is null)
        {
            throw new InvalidOperationException("\n" + name + ".nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n");
        }

        foreach (var state in states.Values.Distinct().ToArray())
        {
            state.Initialize();
        }

        onEnter = true;
        onExit = false;
    }

    public virtual void Reset()
    {
        currentState = initialState;
        onEnter = true;
        onExit = false;
        foreach (var state in states.Values.Distinct().ToArray())
        {
            state.Reset();
        }
    }

    /// <summary>The inverse-kinematics pass of the object's animation, for one animation layer.</summary>
    public virtual void OnInverseKinematics(int layerIndex)
    {
        if (onEnter && onExit)
        {
            return;
        }

        try
        {
            currentState!.OnInverseKinematics(layerIndex);
        }
        catch (NullReferenceException e)
        {
            throw MissingCurrentState(e);
        }
    }

    protected override void Start()
    {
        Initialize();
        _isInitialized = true;
    }

    protected override void OnDisable() => currentState?.Exit();

    protected override void Update()
    {
        if (onExit)
        {
            currentState!.Exit();
            currentState = nextState;
            nextState = null;
            onEnter = true;
            onExit = false;
            currentState!.Enter();
            onEnter = false;
        }
        else if (onEnter)
        {
            currentState!.Enter();
            onEnter = false;
        }

        try
        {
            currentState!.Execute();
        }
        catch (NullReferenceException e)
        {
            throw MissingCurrentState(e);
        }
    }

    protected override void FixedUpdate()
    {
        if (onEnter && onExit)
        {
            return;
        }

        try
        {
            currentState!.PhysicsExecute();
        }
        catch (NullReferenceException e)
        {
            throw MissingCurrentState(e);
        }
    }

    protected override void LateUpdate()
    {
        if (onEnter && onExit)
        {
            return;
        }

        try
        {
            currentState!.PostExecute();
        }
        catch (NullReferenceException e)
        {
            throw MissingCurrentState(e);
        }
    }

    private InvalidOperationException MissingCurrentState(NullReferenceException e)
    {
        var hint = initialState is null ? "Did you set initial state?\n" : "Did you change state to a valid state?\n";
        return new InvalidOperationException("\n" + name + ".currentState is null when calling Execute()!\t" + hint + e.Message, e);
    }
}
