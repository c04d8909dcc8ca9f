/*
 * Orders a move to the target's present position in each frame, so a moving target is followed,
 * and falls back to ActorIdleState when the target is missing or destroyed.
 */
using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Walks the unit to a transform at its own speed; without one it stands.</summary>
public class ActorMoveToTargetState : State<Actor>
{
    public Transform? _target;

    public Transform? Target
    {
        get => _target;
        set => _target = value;
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        // Arrival is not tested: the state goes on until the target is gone or other code changes
        // the state.
        if (EngineObject.IsAlive(_target))
        {
            actor.AnimationEngine.EnsureSetAnimation("run", true);
            actor.MovementEngine.MoveTo(_target!.Position);
        }
        else
        {
            actor.ChangeState<ActorIdleState>();
        }
    }

    public override void Exit()
    {
        base.Exit();
        machine!.MovementEngine.IsMoving = false;
    }
}
