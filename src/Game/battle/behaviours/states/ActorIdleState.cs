using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Standing: the unit stops and plays its looping idle animation.</summary>
public class ActorIdleState : State<Actor>
{
    public string _idleAnimation = "idle";

    public override void Enter()
    {
        base.Enter();
        machine!.MovementEngine.IsMoving = false;
        machine.AnimationEngine.ChangeAnimation(_idleAnimation, true);
    }
}
