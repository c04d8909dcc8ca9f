using System.Numerics;
using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Demo;

/// <summary>
/// The units demo's fighting: walk to the current target and strike it on a timer. Death is the
/// unit's own death state, entered by its brain.
/// </summary>
public class DemoFighter : Behaviour
{
    public float _damage = 25f;
    public float _reach = 1.1f;
    public float _attackPeriod = 0.8f;

    private Actor? _actor;
    private float _timer;
    private readonly DamageSource _source = new() { Type = DamageType.PHYSICAL };

    protected override void Awake() => _actor = GetComponent<Actor>();

    protected override void Update()
    {
        if (_actor is null)
        {
            return;
        }

        if (_actor.Die || _actor.Health is { CurrentHealth: <= 0f })
        {
            return;
        }

        // Held by a stun or a shackle: the status plays the unit's pose.
        if (_actor.StatusEngine.HasStatusWithTag(Framework.Status.StatusTag.CC))
        {
            return;
        }

        var target = _actor.TargetFinder.CurrentTargetEnemy;
        var animation = _actor.AnimationEngine;
        if (target is null)
        {
            _actor.MovementEngine.IsMoving = false;
            animation.ChangeAnimation("idle", true);
            return;
        }

        var to = target.CachedTransform.Position - _actor.CachedTransform.Position;
        if (to.Length() > _reach)
        {
            _actor.MovementEngine.MoveTo(target.CachedTransform.Position - (Vector3.Normalize(to) * (_reach * 0.8f)));
            animation.ChangeAnimation("run", true);
            return;
        }

        _actor.MovementEngine.IsMoving = false;
        _actor.MovementEngine.LookAt(target.CachedTransform.Position);
        _timer += Time.DeltaTime;
        if (_timer < _attackPeriod)
        {
            return;
        }

        _timer = 0f;
        animation.ForceChangeAnimation("idle", true);
        animation.ChangeAnimation("attack", false);
        target.FlashingWhite();
        Messages.DamageToHealth.Broadcast(_actor, target, _damage, _source);
    }
}
