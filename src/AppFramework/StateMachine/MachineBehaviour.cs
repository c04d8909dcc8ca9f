using Engine;

namespace Vastel.StateMachine;

/// <summary>
/// A per-object state machine: states keyed by type; a requested change runs at the next frame
/// step as exit, switch, enter and the new state's first execute, and the last request wins.
/// The owner calls <see cref="InitializeStateMachine"/> once before it runs.
/// </summary>
public class MachineBehaviour : Behaviour, MachineInterface
{
    private readonly Dictionary<Type, StateInterface> _states = [];

    /// <summary>The starting state's type, as chosen for the object; may be unset.</summary>
    public Type? StartingStateType { get; set; }

    /// <summary>The state before the current one.</summary>
    public StateInterface? PreviousState { get; set; }

    /// <summary>The state executed each frame.</summary>
    public StateInterface? currentState { get; set; }

    /// <summary>The state the pending change goes to.</summary>
    public StateInterface? NextState { get; set; }

    /// <summary>The state the machine starts in and resets to.</summary>
    public StateInterface? InitialState { get; set; }

    /// <summary>The current state's enter is still due.</summary>
    public bool OnEnter { get; set; }

    /// <summary>A change is pending.</summary>
    public bool OnExit { get; set; }

    /// <summary>True once initialised; until then the frame step does nothing.</summary>
    public bool IsInitialized { get; private set; }

    /// <inheritdoc />
    public string name
    {
        get => Name;
        set => Name = value;
    }

    /// <summary>True when the current state is the starting type.</summary>
    public bool IsInDefaultState => currentState is not null && currentState.GetType() == StartingStateType;

    /// <summary>The registered states, in registration order.</summary>
    protected IReadOnlyDictionary<Type, StateInterface> states => _states;

    /// <summary>Registers states beyond the object's own components; nothing by default.</summary>
    public virtual void AddStatesManually()
    {
    }

    /// <summary>Registers the states and picks the initial one.</summary>
    /// <exception cref="KeyNotFoundException">The starting type has no registered state.</exception>
    public virtual void InitializeStateMachine()
    {
        IsInitialized = true;
        AddState(EmptyState.NullState);
        foreach (var state in SceneObject.GetComponents<StateInterface>())
        {
            // A machine that is itself a state belongs to an outer machine, not to its own table.
            if (!ReferenceEquals(state, this))
            {
                AddState(state);
            }
        }

        AddStatesManually();
        if (InitialState is null)
        {
            if (StartingStateType is not null)
            {
                SetInitialState(StartingStateType);
            }
            else
            {
                InitialState = EmptyState.NullState;
            }
        }

        PreviousState = InitialState;
        currentState = InitialState;
        if (currentState is null)
        {
            throw new InvalidOperationException("\n" + name + ".nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n");
        }

        foreach (var state in _states.Values.ToArray())
        {
            state.InitializeStateMachine();
        }

        OnEnter = true;
        OnExit = false;
    }

    /// <summary>Back to the initial state; a pending change is dropped.</summary>
    public virtual void Reset()
    {
        PreviousState = InitialState;
        currentState = InitialState;
        OnEnter = true;
        OnExit = false;
        foreach (var state in _states.Values.ToArray())
        {
            state.Reset();
        }
    }

    /// <summary>Runs the machine's frame: a pending change or enter, then the current state's execute.</summary>
    public virtual void StepMachine()
    {
        if (!IsInitialized)
        {
            return;
        }

        if (OnExit)
        {
            currentState?.Exit();
            PreviousState = currentState;
            currentState = NextState;
            NextState = null;
            OnExit = false;
            currentState?.Enter();
            OnEnter = false;
        }
        else if (OnEnter)
        {
            currentState?.Enter();
            OnEnter = false;
        }

        if (currentState is null)
        {
            throw NullStateError(Environment.StackTrace, null);
        }

        try
        {
            currentState.Execute();
        }
        catch (NullReferenceException e)
        {
            throw NullStateError(e.StackTrace, e);
        }
    }

    private InvalidOperationException NullStateError(string? stackTrace, Exception? inner)
    {
        var message = InitialState is not null
            ? "\n" + name + ".currentState " + (currentState?.GetType().Name ?? "") + " is null when calling Execute()!\tDid you change state to a valid state?\n" + stackTrace
            : "\n" + name + ".currentState is null when calling Execute()!\tDid you set initial state?\n" + stackTrace;
        return new InvalidOperationException(message, inner);
    }

    /// <inheritdoc />
    protected override void Update() => StepMachine();

    /// <inheritdoc />
    public void SetInitialState<T>() where T : StateInterface => SetInitialState(typeof(T));

    /// <inheritdoc />
    public void SetInitialState(Type type) => InitialState = _states[type];

    /// <inheritdoc />
    public virtual void ChangeState<T>() where T : StateInterface => ChangeState(typeof(T));

    /// <inheritdoc />
    public virtual void ChangeState(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (!_states.TryGetValue(type, out var state))
        {
            Log.Error("Missing state " + type.Name + " on machine " + Name);
            return;
        }

        NextState = state;
        OnExit = true;
    }

    /// <summary>Requests a change to the starting type.</summary>
    public void BackToDefaultState()
    {
        if (StartingStateType is null)
        {
            Log.Error("Missing state  on machine " + Name);
            return;
        }

        ChangeState(StartingStateType);
    }

    /// <summary>Requests a change to the previous state's type, or to the starting type without one.</summary>
    public void BackToPreviousState()
    {
        if (PreviousState is not null)
        {
            ChangeState(PreviousState.GetType());
        }
        else
        {
            BackToDefaultState();
        }
    }

    /// <summary>Requests a change to the shared empty state.</summary>
    public void ChangeToEmptyState()
    {
        NextState = EmptyState.NullState;
        OnExit = true;
    }

    /// <summary>True when the current state is the shared empty state.</summary>
    public bool IsInEmptyState() => ReferenceEquals(currentState, EmptyState.NullState);

    /// <inheritdoc />
    public bool IsCurrentState(Type type) => currentState is not null && currentState.GetType() == type;

    /// <inheritdoc />
    public bool IsCurrentState<T>(bool allowBaseType = false) =>
        allowBaseType ? currentState is T : IsCurrentState(typeof(T));

    /// <summary>Whether the previous state is a <typeparamref name="T"/>; with <paramref name="allowBaseType"/>, one level up only.</summary>
    public bool IsPreviousState<T>(bool allowBaseType = false)
    {
        if (PreviousState is null)
        {
            return false;
        }

        var type = PreviousState.GetType();
        return allowBaseType ? type.BaseType == typeof(T) : type == typeof(T);
    }

    /// <inheritdoc />
    public bool HasState(Type type) => _states.ContainsKey(type);

    /// <inheritdoc />
    public bool HasState<T>() where T : StateInterface => HasState(typeof(T));

    /// <summary>The state registered under <paramref name="type"/>.</summary>
    /// <exception cref="KeyNotFoundException">No state is registered under it.</exception>
    public StateInterface GetState(Type type) => _states[type];

    /// <inheritdoc />
    public T? GetState<T>() where T : class, StateInterface
    {
        if (_states.TryGetValue(typeof(T), out var state))
        {
            return (T)state;
        }

        Log.Error("Missing State: " + typeof(T).FullName);
        return null;
    }

    /// <summary>The current state.</summary>
    public StateInterface? CurrentState() => currentState;

    /// <summary>The current state as a <typeparamref name="T"/>.</summary>
    public T? CurrentState<T>() where T : class, StateInterface => currentState is null ? null : (T)currentState;

    /// <inheritdoc />
    public bool AddState(StateInterface state)
    {
        ArgumentNullException.ThrowIfNull(state);
        return Register(state.GetType(), state);
    }

    /// <inheritdoc />
    public bool AddState<T>(StateInterface state) where T : StateInterface
    {
        ArgumentNullException.ThrowIfNull(state);
        return Register(typeof(T), state);
    }

    /// <inheritdoc />
    public bool AddState(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        if (_states.ContainsKey(type))
        {
            return false;
        }

        var component = SceneObject.GetComponent(type) ?? SceneObject.AddComponent(type);
        return Register(type, (StateInterface)component);
    }

    /// <inheritdoc />
    public void RemoveState<T>() where T : StateInterface => RemoveState(typeof(T));

    /// <inheritdoc />
    public void RemoveState(Type type) => _states.Remove(type);

    /// <inheritdoc />
    public void RemoveAllStates() => _states.Clear();

    private bool Register(Type key, StateInterface state)
    {
        if (_states.ContainsKey(key))
        {
            return false;
        }

        state.machine = this;
        _states[key] = state;
        return true;
    }
}
