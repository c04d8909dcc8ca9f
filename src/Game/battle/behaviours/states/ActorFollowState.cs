using System.Numerics;
using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Follows a transform and stops within the radius; a stopped follower waits at least a second
/// before it sets off again, so it does not twitch at the edge of its radius.
/// </summary>
public class ActorFollowState : State<Actor>
{
    public Transform? Target;
    public float _radius;
    private bool _stop;
    private float _stopTimer;

    public override void Enter()
    {
        base.Enter();
        _stop = false;
    }

    public override void Exit()
    {
        base.Exit();
        machine!.MovementEngine.IsMoving = false;
    }

    public override void Execute()
    {
        base.Execute();
        if (!EngineObject.IsAlive(Target))
        {
            return;
        }

        var actor = machine!;
        var target = Target!.Position;
        var sqrDistance = Vector3.DistanceSquared(actor.CachedTransform.Position, target);
        var sqrRadius = _radius * _radius;
        if (!_stop)
        {
            actor.AnimationEngine.ChangeAnimation("run", true);
            actor.MovementEngine.MoveTo(target);
            if (sqrDistance <= sqrRadius)
            {
                _stop = true;
            }

            return;
        }

        actor.AnimationEngine.ChangeAnimation("idle", true);
        _stopTimer += Time.DeltaTime;
        if (_stopTimer >= 1f && sqrDistance > sqrRadius)
        {
            _stop = false;
            _stopTimer = 0f;
        }
    }
}
