using Engine;

namespace Pellcrest.StateMachine;

/// <summary>
/// Base of every state: a component of the machine's object, registered under its exact class.
/// Every hook does nothing here. The machine calls <see cref="Enter"/> and <see cref="Exit"/> around a
/// change, <see cref="Execute"/> in its frame step and <see cref="PostExecute"/> in its late step.
/// </summary>
public abstract class State : Behaviour, StateInterface
{
    private MachineInterface? _machine;
    private int _triggerStay;

    /// <summary>True when the machine reports this state's exact class as current.</summary>
    public virtual bool isActive => _machine is not null && _machine.IsCurrentState(GetType());

    /// <summary>The machine that registered this state; nothing until then.</summary>
    public virtual MachineInterface? machine
    {
        get => _machine;
        set => _machine = value;
    }

    /// <summary>The machine as a <typeparamref name="T"/>; nothing without a machine; a failure when it is not one.</summary>
    public virtual T? GetMachine<T>() where T : class
    {
        if (_machine is null)
        {
            return null;
        }

        if (_machine is T typed)
        {
            return typed;
        }

        string castMessage;
        try
        {
            _ = (T)(object)_machine;
            castMessage = "";
        }
        catch (InvalidCastException e)
        {
            castMessage = e.Message;
        }

        var hint = IsNestedMachineType(typeof(T))
            ? ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineBehaviour not MachineState!"
            : typeof(MachineBehaviour).IsAssignableFrom(typeof(T))
                ? ".GetMachine() cannot return the type you requested!\tYour machine is derived from MachineState not MachineBehaviour!"
                : ".GetMachine() cannot return the type you requested!\n";
        throw new InvalidOperationException(_machine.name + hint + castMessage);
    }

    public virtual void Execute()
    {
    }

    public virtual void PhysicsExecute()
    {
    }

    public virtual void PostExecute()
    {
    }

    public virtual void OnInverseKinematics(int layerIndex)
    {
    }

    /// <summary>Debug drawing for the editor; nothing draws it at run time.</summary>
    public virtual void OnEditorDraw()
    {
    }

    public virtual void Initialize()
    {
    }

    public virtual void Enter()
    {
    }

    public virtual void Exit()
    {
    }

    public virtual void Reset()
    {
    }

    public virtual void TriggerEnterEvent(Component other)
    {
    }

    public virtual void TriggerExitEvent(Component other)
    {
    }

    public virtual void TriggerStayEvent(Component other)
    {
    }

    public virtual void TriggerEnterEvent2D(Component other)
    {
    }

    public virtual void TriggerExitEvent2D(Component other)
    {
    }

    public virtual void TriggerStayEvent2D(Component other)
    {
    }

    /// <summary>Whether this state's class overrides <see cref="TriggerStayEvent2D"/>; most do not.</summary>
    internal bool HandlesTriggerStay2D
    {
        get
        {
            if (_triggerStay == 0)
            {
                var declared = GetType().GetMethod(nameof(TriggerStayEvent2D), [typeof(Component)])?.DeclaringType;
                _triggerStay = declared is null || declared == typeof(State) ? 1 : 2;
            }

            return _triggerStay == 2;
        }
    }

    private static bool IsNestedMachineType(Type type)
    {
        for (var t = type; t is not null; t = t.BaseType)
        {
            if (t == typeof(MachineState) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(MachineState<>)))
            {
                return true;
            }
        }

        return false;
    }
}
