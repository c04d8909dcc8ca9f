namespace Pellcrest.StateMachine;

/// <summary>Base of the nested machines: a state that is itself a machine.</summary>
public abstract class MachineState : State
{
}
