/*
 * Answers damage on the caster with damage of its own. Waking marks the dealer's damage source as
 * reflected, and enabling subscribes to the message sent after a damage calculation. The handler
 * then writes the share into that one source and deals it, so the value is replaced at each hit.
 */
using System.Numerics;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Sends a share of the damage the caster takes back as raw damage, to the attacker or to every enemy near the caster.</summary>
public class ReflectDamage : BaseSkill
{
    public DamageDealer? _damageDealer;
    public bool _reflectAround;
    public float _radius;
    public float _reflectPercentage;

    public float ReflectPercentage
    {
        get => _reflectPercentage;
        set => _reflectPercentage = value;
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        if (_damageDealer?.DamageSource is { } source)
        {
            // Reflected damage sends no damage result, so two reflectors never answer each other.
            source.IsReflected = true;
            source.CannotEvade = true;
            source.CannotHurt = true;
            source.Type = DamageType.RAW;
        }
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.AfterDamageCalculation.Add(OnAfterCalculation);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.AfterDamageCalculation.Remove(OnAfterCalculation);
    }

    public void OnAfterCalculation(Actor? attacker, Actor? defender, float damage, int skillId, bool crit)
    {
        // The message is global, so hits on other units are dropped here.
        if (IsLocked || defender is null || attacker is null || defender != Caster || _damageDealer is null)
        {
            return;
        }

        // A share of 0.25 on a hit of 80 gives 20.
        _damageDealer.DamageSource.Value = _reflectPercentage * damage;
        if (!_reflectAround)
        {
            _damageDealer.DealDamage(defender, attacker, Id);
            return;
        }

        // Around the caster, the attacker gets no special place: it is hit if it is in sight and
        // within the radius.
        var at = defender.CachedTransform.Position;
        // Squared once to compare without a square root: a radius of 3 accepts squared distances
        // up to 9.
        var sqrRadius = _radius * _radius;
        var enemies = defender.TargetFinder.InSightEnemy;
        for (var i = 0; i < enemies.Count; i++)
        {
            if (enemies[i] is { } enemy && Engine.EngineObject.IsAlive(enemy) && Vector3.DistanceSquared(enemy.CachedTransform.Position, at) <= sqrRadius)
            {
                _damageDealer.DealDamage(defender, enemy, Id);
            }
        }
    }
}
