/*
 * Start creates one flat modifier, which Apply rewrites for each hit from the attacker's current
 * attack and hands to the defender's calculator; until Start has run, Apply does nothing.
 */
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Damage;

/// <summary>Raises the attacker's "attack" for one hit by a share of its own "attack".</summary>
public class BuffDamageByHealth : BaseDamageEffect
{
    public float _healthPercentToDamage;
    private AttributeModifier? _mod;

    protected override void Start()
    {
        ApplyingOrder = HitApplyingOrder.BEFORE;
        _mod = new AttributeModifier(0f, AttributeModType.Flat);
    }

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_mod is null || (attacker as Actor)?.Attribute is not { } group)
        {
            return;
        }

        // An attack of 200 with a share of 0.1 gives a flat bonus of 20.
        _mod.Value = group.GetAttributeValue(DamageDealer.AttackAttribute) * _healthPercentToDamage;
        defender.DamageCalculator.AddAttackerTemporaryModifier(DamageDealer.AttackAttribute, _mod);
    }
}
