/*
 * StartStatus sets the dealer's damage from the carrier's attack and adds the damage-reduction
 * modifier with this status as its source. Execute counts time and, when the period is reached,
 * deals that damage to each enemy in sight within the radius. End removes modifiers by source, so
 * it must pass the same object that StartStatus did.
 */
using Engine;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>Lessens the damage its carrier takes and hurts enemies in sight around it once a period.</summary>
public class DamageOvertimeShield : BaseStatus
{
    public ModifierData _damageReductionMod = new();
    public DamageDealer? _damageDealer;
    public float _dealDamagePeriod = 1f;
    public float _radius = 2f;
    private float _damageTimer;
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        // Starting from zero delays the first pulse by a full period, unlike DamageOvertime, which
        // starts with a full timer.
        _damageTimer = 0f;
        if (_damageDealer is { } dealer)
        {
            var source = dealer.DamageSource;
            // Attack is read once per start, so a later change to it is not written to the source
            // until the next start; a carrier without attributes gives 0.
            source.Value = _actor.Attribute?.GetAttributeValue("attack") ?? 0f;
            source.CannotEvade = true;
            source.CannotHurt = true;
            source.Method = MethodType.OVERTIME;
        }

        _actor.Attribute?.AddModifier("dmg receive mul", _damageReductionMod.Modifier, this);
    }

    public override void Execute()
    {
        if (_actor is null || _damageDealer is null)
        {
            return;
        }

        _damageTimer += Time.DeltaTime;
        if (_damageTimer < _dealDamagePeriod)
        {
            return;
        }

        _damageTimer = 0f;
        var enemies = _actor.TargetFinder.InSightEnemy;
        // Comparing squares avoids a square root: a radius of 2 is checked against 4, and an enemy
        // exactly on the edge is hit.
        var r2 = _radius * _radius;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (System.Numerics.Vector3.DistanceSquared(enemy.CachedTransform.Position, _actor.CachedTransform.Position) <= r2)
            {
                _damageDealer.DealDamage(_actor, enemy, DamageOvertime.OvertimeSkillId);
            }
        }
    }

    public override void End()
    {
        base.End();
        _actor?.Attribute?.RemoveModifiersFromSource(this);
    }

    protected override void Awake()
    {
        base.Awake();
        if (_damageDealer is not null)
        {
            _damageDealer.DamageSource.CannotHurt = true;
        }
    }
}
