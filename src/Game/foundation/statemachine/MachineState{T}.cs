namespace Pellcrest.StateMachine;

/// <summary>Base of the nested machines typed by their parent machine class.</summary>
public abstract class MachineState<T> : State<T> where T : class, MachineInterface
{
}
