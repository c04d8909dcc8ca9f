/*
 * Enter takes the hit direction from the HitDetectionState component and starts a linear tween
 * along it, keeping the tween's id. Reaching the destination invokes one callback; touching a
 * matching target marks the actor dead, may deal damage, invokes the other callback and cancels
 * the tween. Exit cancels it too.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Damage;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Slides away from the blow the hit detection noticed; touching an enemy on the way stops the
/// slide and kills the slider.
/// </summary>
public class SlidingState : State<Actor>
{
    public float _slidingSpeed = 5f;
    public float _distance = 10f;
    public LayerMask _enemyLayerMask;
    public bool _usingTagFilter;
    public string _tag = "";
    public System.Action? _onHitTarget;
    public System.Action? _onReachDestination;
    public DamageDealer? _damageDealer;
    private Vector3 _dest;
    private int _tweenId = -1;

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        var direction = GetComponent<HitDetectionState>()?.HitDirection ?? Vector3.Zero;
        // Direction (1, 0, 0) with the default distance ends 10 units along X; without a
        // HitDetectionState the direction is zero and the destination is the actor's own position.
        _dest = actor.CachedTransform.Position + (direction * _distance);
        _tweenId = actor.MovementEngine.ForceMoveTweening(_dest, _slidingSpeed, () => _onReachDestination?.Invoke(), false, false, Ease.Linear);
    }

    public override void Exit()
    {
        base.Exit();
        CancelTween();
    }

    public override void TriggerEnterEvent2D(Component other)
    {
        base.TriggerEnterEvent2D(other);
        var actor = machine!;
        var touched = other.SceneObject;
        // Die is also the latch for a hit: the first accepted touch sets it, and further contacts
        // return here while it stays set.
        if (actor.Die || !_enemyLayerMask.Contains(touched.Layer) || (_usingTagFilter && !touched.CompareTag(_tag)))
        {
            return;
        }

        actor.Die = true;
        if (_damageDealer is not null && touched.GetComponent<Actor>() is { } unit)
        {
            _damageDealer.DealDamage(actor, unit, -999);
        }

        _onHitTarget?.Invoke();
        CancelTween();
    }

    private void CancelTween()
    {
        if (_tweenId >= 0 && machine!._movementEngine is { } movement)
        {
            Tweening.Kill(movement.TweenKey(_tweenId));
        }

        // -1 means no tween is held, so an Exit that follows a hit does not kill the same id
        // again.
        _tweenId = -1;
    }
}
