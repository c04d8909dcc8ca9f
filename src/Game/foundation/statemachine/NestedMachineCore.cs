/*
 * Keeps an owner's state table and drives its current state. Initialize comes first: it fills the
 * table through a callback and makes the initial state current. ChangeState only records a target
 * and raises onExit; the next Execute calls Exit on the old state and Enter on the new one, then
 * runs the new one in that same step.
 */
using Engine;

namespace Pellcrest.StateMachine;

/// <summary>
/// The inner machine shared by both nested-machine forms: stricter than the machine component,
/// it fails on a second pending change and on an unregistered target instead of logging.
/// </summary>
internal sealed class NestedMachineCore(State owner)
{
    public string name = "";
    public State? currentState;
    public State? nextState;
    public State? initialState;
    public bool onEnter;
    public bool onExit;
    public readonly OrderedDictionary<Type, State> states = [];

    public void Initialize(string parentName, Action addStates)
    {
        // Set before the states initialize, because a nested machine among them builds its name
        // from this one: parent A and owner type B.C give A.B.C.
        name = parentName + "." + owner.GetType().FullName;
        addStates();
        currentState = initialState;
        if (initialState is null)
        {
            throw new InvalidOperationException("\n" + name + ".nextState is null on Initialize()!\tDid you forget to call SetInitialState()?\n");
        }

        // The array copy lets a state's Initialize add or remove states without breaking the loop;
        // ones added then are not initialized here.
        foreach (var state in states.Values.ToArray())
        {
            state.Initialize();
        }

        onEnter = true;
        onExit = false;
    }

    public void Execute()
    {
        if (onExit)
        {
            currentState!.Exit();
            onEnter = true;
            onExit = false;
            currentState = nextState;
            // Cleared before Enter so the new state may request another change there, which waits
            // for the next Execute. During Exit it is still set, so ChangeState throws.
            nextState = null;
            currentState!.Enter();
            onEnter = false;
        }
        else if (onEnter)
        {
            currentState!.Enter();
            onEnter = false;
        }

        Guard(static s => s.Execute());
    }

    public void PhysicsExecute()
    {
        // Skipped only while both flags are set, as when ChangeState comes between Initialize and
        // the first Execute. An entered state with a change pending still gets this hook.
        if (!(onEnter && onExit))
        {
            Guard(static s => s.PhysicsExecute());
        }
    }

    public void PostExecute()
    {
        if (!(onEnter && onExit))
        {
            Guard(static s => s.PostExecute());
        }
    }

    private void Guard(Action<State> hook)
    {
        try
        {
            hook(currentState!);
        }
        catch (NullReferenceException e)
        {
            var hint = initialState is null ? "Did you set initial state?" : "Did you change state to a valid state?";
            throw new InvalidOperationException("\n" + name + ".currentState is null when calling Execute()!\t" + hint + "\n" + e.Message, e);
        }
    }

    public void ChangeState(Type type)
    {
        if (nextState is not null)
        {
            throw new InvalidOperationException(name + " is already changing states, you must wait to call ChangeState()!\n");
        }

        State target;
        try
        {
            target = states[type];
        }
        catch (KeyNotFoundException e)
        {
            throw new InvalidOperationException("\n" + name + ".ChangeState() cannot find the state in the machine!\tDid you add the state you are trying to change to?\n" + e.Message, e);
        }

        // Reached only once the lookup succeeds, so a failed request leaves the pending state and
        // flags untouched.
        nextState = target;
        onExit = true;
    }

    /// <summary>
    /// Throws KeyNotFoundException for an unregistered type, so add the state first.
    /// </summary>
    public void SetInitialState(Type type) => initialState = states[type];

    public bool IsCurrentState(Type type) => currentState!.GetType() == type;

    /// <summary>A free-standing instance: a plain object, on no scene object.</summary>
    public void AddFreeState(MachineInterface machine, Type type)
    {
        if (states.ContainsKey(type))
        {
            return;
        }

        var state = (State)Activator.CreateInstance(type)!;
        state.machine = machine;
        states[type] = state;
    }

    public void AddComponentState(MachineInterface machine, Type type, bool attachWhenMissing)
    {
        if (states.ContainsKey(type))
        {
            return;
        }

        var found = owner.SceneObject.GetComponent(type);
        if (found is null && !attachWhenMissing)
        {
            Log.Error("Missing state " + type.Name);
            return;
        }

        // Attaches a new component only when the caller allowed it; otherwise the existing one is
        // reused.
        var state = (State)(found ?? owner.SceneObject.AddComponent(type));
        state.machine = machine;
        states[type] = state;
    }
}
