/*
 * Rewrites the base damage of _damageDealer on each reflected hit and lets it strike with the two
 * sides swapped, under a fixed skill id.
 */
using Framework.Character;

namespace Framework.Damage;

/// <summary>Hits the attacker back, from the defender, with a share of the attacker's "attack".</summary>
public class ReflectDamageToSelf : BaseDamageEffect
{
    public const int ReflectSkillId = 999;

    public float _damagePercentage;
    public DamageDealer? _damageDealer;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (attacker is null || _damageDealer is null || !RollChance())
        {
            return;
        }

        // An attack of 100 with a share of 0.3 reflects 30; an attacker without attributes counts
        // as 0.
        var attack = (attacker as Actor)?.Attribute?.GetAttributeValue(DamageDealer.AttackAttribute) ?? 0f;
        _damageDealer.DamageSource.Value = attack * _damagePercentage;
        _damageDealer.DealDamage(defender, attacker, ReflectSkillId);
    }
}
