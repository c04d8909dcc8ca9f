using Engine;
using Engine.Physics;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// The waiting state of a timed trap unit: the first enemy that touches it at its own height becomes
/// the trap's target, and the trap turns to <see cref="TrapTriggerState"/>.
/// </summary>
public class TrapIdleState : State<LifeTimeActor>
{
    public string _startingAnimation = "start";
    public float _diffY = 0.1f;

    public override void Enter()
    {
        base.Enter();
        machine!.AnimationEngine.ChangeAnimation(_startingAnimation, true);
    }

    // Heard on the object itself, not through the machine, so it acts in every state of the trap.
    public void OnTriggerStay2D(Collider2D other)
    {
        if (machine is not { } trap || !trap.EnemyLayerMask.Contains(other.SceneObject.Layer)
            || other.SceneObject.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        if (MathF.Abs(unit.CachedTransform.Position.Y - trap.CachedTransform.Position.Y) > _diffY)
        {
            return;
        }

        trap.TargetFinder.CurrentTargetEnemy = unit;
        trap.ChangeState<TrapTriggerState>();
    }
}
