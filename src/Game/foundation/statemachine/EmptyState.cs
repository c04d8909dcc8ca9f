namespace Pellcrest.StateMachine;

/// <summary>A state with no behaviour: the fallback initial state and the target of <see cref="MachineBehaviour.ChangeToEmptyState"/>.</summary>
public class EmptyState : State
{
}
