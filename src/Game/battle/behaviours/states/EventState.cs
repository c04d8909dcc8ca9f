using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>A state that only raises its entry event.</summary>
public class EventState : State<Actor>
{
    public Action? _onEnter;

    public override void Enter()
    {
        base.Enter();
        _onEnter?.Invoke();
    }
}
