using System.Reflection;
using Engine;
using Engine.Physics;
using Pellcrest.AI;
using Pellcrest.Util;

namespace Pellcrest.StateMachine;

/// <summary>
/// A state machine on a scene object; its states are components of the same object, one per exact
/// class. Start-up hook: <see cref="Initialize"/> (the initial state enters at the first frame step).
/// Frame step: the brain pass, then at most one change (old state's Exit, new state's Enter), then the
/// current state's Execute. Late step: PostExecute. 2D trigger contacts go to the current state.
/// A change requested outside the brain pass completes at the next frame step; the last request wins.
/// </summary>
public abstract class MachineBehaviour : Behaviour, MachineInterface, IContactStayFilter
{
    private ClassReference _startingState;
    private bool _enableAI = true;
    private MachineBrain? _brain;
    private float _aIUpdatePeriod = 0.3f;
    private bool _isInitialized;
    private float _aiTimer;
    private State? previousState;

    // A machine class that takes the trigger stay itself is always sent it.
    private int _stayOverridden;

    // The trigger stay answer the physics world was last told of; it keeps it until told again, so
    // each change to the current state, the change flags or initialisation ends with NoteStayAnswer.
    private bool _stayAnswer;

    protected State? currentState;
    protected State? nextState;
    protected State? initialState;
    protected bool onEnter;
    protected bool onExit;
    protected readonly OrderedDictionary<Type, State> states = [];

    public bool IsInitialized => _isInitialized;

    /// <summary>The state class to start in; none falls back to <see cref="EmptyState"/>.</summary>
    public Type? StartingStateType
    {
        get => _startingState.Type;
        set => _startingState = value;
    }

    /// <summary>Whether the brain's periodic lists run.</summary>
    public bool EnableAI
    {
        get => _enableAI;
        set => _enableAI = value;
    }

    /// <summary>Seconds between runs of the brain's global and local lists.</summary>
    public float AIUpdatePeriod
    {
        get => _aIUpdatePeriod;
        set => _aIUpdatePeriod = value;
    }

    public MachineBrain? Brain => _brain;

    /// <summary>While set, change requests and the brain pass are ignored; a change already pending still completes.</summary>
    public bool LockStateTransitions { get; set; }

    /// <summary>The name of the machine's scene object.</summary>
    public virtual string name
    {
        get => SceneObject.Name;
        set => SceneObject.Name = value;
    }

    internal State? PreviousState => previousState;

    internal float AITimer => _aiTimer;

    public virtual void SetInitialState<T>() where T : State => SetInitialState(typeof(T));

    /// <summary>The registered state of that class becomes the initial state; a lookup failure when there is none.</summary>
    public virtual void SetInitialState(Type type) => initialState = states[type];

    public virtual bool IsCurrentState<T>() where T : State => IsCurrentState(typeof(T));

    /// <summary>Whether the current state's exact class is <paramref name="type"/>; needs a current state.</summary>
    public virtual bool IsCurrentState(Type type) => currentState!.GetType() == type;

    /// <summary>Whether the current state's exact class is the starting class.</summary>
    public bool IsCurrentDefaultState => currentState!.GetType() == StartingStateType;

    public bool IsInEmptyState => currentState is EmptyState;

    /// <summary>The current state as a <typeparamref name="T"/>; nothing without one; a cast failure when it is another class.</summary>
    public virtual T? CurrentState<T>() where T : State => currentState is null ? null : (T)currentState;

    public virtual T GetState<T>() where T : State => (T)GetState(typeof(T));

    /// <summary>The registered state; a lookup failure when the class is not registered.</summary>
    public State GetState(Type type) => states[type];

    public virtual void AddState<T>() where T : State => AddState(typeof(T));

    /// <summary>
    /// Registers the first component of the object that is of that class (or derives from it),
    /// attaching a new one when there is none. Nothing when the class is registered already.
    /// </summary>
    public virtual void AddState(Type type)
    {
        if (states.ContainsKey(type))
        {
            return;
        }

        var state = (State)(SceneObject.GetComponent(type) ?? SceneObject.AddComponent(type));
        state.machine = this;

        // A typed state attached just now has registered itself from its creation hook already.
        states[type] = state;
    }

    /// <summary>Registers every state component of the object under its own class; a duplicate class fails.</summary>
    public void AddPluggedStates()
    {
        foreach (var state in SceneObject.GetComponents<State>())
        {
            states.Add(state.GetType(), state);
        }
    }

    public virtual void RemoveState<T>() where T : State => RemoveState(typeof(T));

    /// <summary>Removes the entry only: no hook runs, and a removed current state stays current.</summary>
    public virtual void RemoveState(Type type) => states.Remove(type);

    public virtual bool HasState<T>() where T : State => HasState(typeof(T));

    public virtual bool HasState(Type type) => states.ContainsKey(type);

    public virtual void RemoveAllStates() => states.Clear();

    /// <summary>Registration run by <see cref="Initialize"/>; the base registers <see cref="EmptyState"/>.</summary>
    public virtual void AddStatesManually() => AddState<EmptyState>();

    public virtual void BackToDefaultState()
    {
        if (!LockStateTransitions)
        {
            ChangeState(StartingStateType!);
        }
    }

    public virtual void BackToPreviousState()
    {
        if (LockStateTransitions)
        {
            return;
        }

        if (previousState is not null)
        {
            ChangeState(previousState.GetType());
        }
        else
        {
            BackToDefaultState();
        }
    }

    public virtual void ChangeToEmptyState()
    {
        if (!LockStateTransitions)
        {
            ChangeState<EmptyState>();
        }
    }

    /// <summary>Replaces the brain; the AI timer keeps its value.</summary>
    public virtual void ChangeBrain(MachineBrain? brain) => _brain = brain;

    public virtual void Initialize()
    {
        AddStatesManually();
        if (initialState is null)
        {
            if (StartingStateType is { } starting)
            {
                SetInitialState(starting);
            }
            else
            {
                SetInitialState<EmptyState>();
            }
        }

        previousState = initialState;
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
        NoteStayAnswer();
    }

    /// <summary>Back to the initial state, which enters at the next frame step; the old state gets no Exit.</summary>
    public virtual void Reset()
    {
        onEnter = true;
        onExit = false;
        previousState = initialState;
        currentState = initialState;
        NoteStayAnswer();
        foreach (var state in states.Values.Distinct().ToArray())
        {
            state.Reset();
        }
    }

    public virtual void ChangeState<T>() where T : State => ChangeState(typeof(T));

    /// <summary>
    /// Requests a change, completed at the next frame step (or in this one when the brain asks).
    /// Ignored while locked; an unregistered class is only logged. The current class re-enters.
    /// </summary>
    public virtual void ChangeState(Type type)
    {
        if (LockStateTransitions)
        {
            return;
        }

        if (type is null || !states.TryGetValue(type, out var target))
        {
            // A starting class that was never set asks for no class; it is reported the same way.
            Log.Error("Missing state " + TypeNames.Short(type) + " on machine " + name);
            return;
        }

        nextState = target;
        onExit = true;
        NoteStayAnswer();
    }

    protected override void Awake()
    {
    }

    protected override void Start()
    {
        Initialize();
        _isInitialized = true;
        NoteStayAnswer();
        _aiTimer = 0f;
    }

    protected override void OnDisable() => currentState?.Exit();

    protected override void Update()
    {
        if (!LockStateTransitions && _brain is not null)
        {
            RunBrain(_brain);
        }

        if (onExit)
        {
            currentState!.Exit();
            previousState = currentState;
            currentState = nextState;
            nextState = null;
            onEnter = true;
            onExit = false;
            NoteStayAnswer();
            currentState!.Enter();
            onEnter = false;
            NoteStayAnswer();
        }
        else if (onEnter)
        {
            currentState!.Enter();
            onEnter = false;
            NoteStayAnswer();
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

    protected override void LateUpdate()
    {
        if (!HooksOpen)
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

    /// <summary>A 2D trigger contact of the object began; <paramref name="other"/> is the other collider.</summary>
    public virtual void OnTriggerEnter2D(Component other)
    {
        if (!HooksOpen)
        {
            return;
        }

        try
        {
            currentState!.TriggerEnterEvent2D(other);
        }
        catch (NullReferenceException e)
        {
            throw MissingCurrentState(e);
        }
    }

    public virtual void OnTriggerExit2D(Component other)
    {
        if (!HooksOpen)
        {
            return;
        }

        try
        {
            currentState!.TriggerExitEvent2D(other);
        }
        catch (NullReferenceException e)
        {
            throw MissingCurrentState(e);
        }
    }

    public virtual void OnTriggerStay2D(Component other)
    {
        if (!HooksOpen)
        {
            return;
        }

        try
        {
            currentState!.TriggerStayEvent2D(other);
        }
        catch (NullReferenceException e)
        {
            throw MissingCurrentState(e);
        }
    }

    // PERF: a battle unit's sight circle stays in touch with every unit in sight every step, and most
    // states ignore those stays. A missing state still hears them, so its fault is reported.
    bool IContactStayFilter.WantsContactStay(bool trigger)
    {
        if (_stayOverridden == 0)
        {
            _stayOverridden = 1;
            for (var t = GetType(); t != typeof(MachineBehaviour) && t is not null; t = t.BaseType)
            {
                if (t.GetMember(nameof(OnTriggerStay2D), BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly).Length > 0)
                {
                    _stayOverridden = 2;
                }
            }
        }

        return !trigger || _stayOverridden == 2 || (HooksOpen && (currentState is null || currentState.HandlesTriggerStay2D));
    }

    private void NoteStayAnswer()
    {
        var now = ((IContactStayFilter)this).WantsContactStay(true);
        if (now != _stayAnswer)
        {
            _stayAnswer = now;
            Physics2D.NoteStayAnswerChanged(this);
        }
    }

    // The late step and contacts wait for initialisation, and skip a change that interrupted a due Enter.
    private bool HooksOpen => _isInitialized && !(onEnter && onExit);

    private InvalidOperationException MissingCurrentState(NullReferenceException e)
    {
        var message = initialState is null
            ? "\n" + name + ".currentState is null when calling Execute()!\tDid you set initial state?\n"
            : "\n" + name + ".currentState " + (currentState is null ? "" : TypeNames.Short(currentState.GetType())) +
              " is null when calling Execute()!\tDid you change state to a valid state?\n";
        return new InvalidOperationException(message + e.StackTrace, e);
    }

    private void RunBrain(MachineBrain brain)
    {
        if (brain.CoreTransitions is { } core && CheckResultTransitions(core))
        {
            return;
        }

        if (!_enableAI)
        {
            return;
        }

        _aiTimer += Time.DeltaTime;
        if (_aiTimer < _aIUpdatePeriod)
        {
            return;
        }

        _aiTimer = 0f;
        if (brain.GlobalTransitions is { } global && CheckResultTransitions(global))
        {
            return;
        }

        if (brain.LocalTransitions is not { } neurons)
        {
            return;
        }

        var current = currentState!.GetType();
        foreach (var neuron in neurons)
        {
            if (neuron.StateType == current)
            {
                CheckTransitions(neuron.Transitions);
                return;
            }
        }
    }

    /// <summary>
    /// Scans until a branch that names a class fires: true when it was a true branch. A firing false
    /// branch ends the scan but reports nothing, so later lists of the pass still run.
    /// </summary>
    private bool CheckResultTransitions(BrainTransition[] transitions)
    {
        foreach (var transition in transitions)
        {
            if (transition.Decision!.Decide(this))
            {
                if (transition.TrueBranchState is { } yes)
                {
                    if (!IsCurrentState(yes))
                    {
                        ChangeState(yes);
                    }

                    return true;
                }
            }
            else if (transition.FalseBranchState is { } no)
            {
                if (!IsCurrentState(no))
                {
                    ChangeState(no);
                }

                return false;
            }
        }

        return false;
    }

    /// <summary>Asks every transition; each firing branch requests its change, so the last one wins.</summary>
    private void CheckTransitions(BrainTransition[]? transitions)
    {
        if (transitions is null)
        {
            return;
        }

        foreach (var transition in transitions)
        {
            var branch = transition.Decision!.Decide(this) ? transition.TrueBranchState : transition.FalseBranchState;
            if (branch is not null && !IsCurrentState(branch))
            {
                ChangeState(branch);
            }
        }
    }
}
