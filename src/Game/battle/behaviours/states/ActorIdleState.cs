using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Standing: stops the unit and loops its idle animation.</summary>
public class ActorIdleState : State<Actor>
{
    public string _idleAnimation = "idle";

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        actor.MovementEngine.IsMoving = false;
        actor.AnimationEngine.ChangeAnimation(_idleAnimation, true);
    }
}
