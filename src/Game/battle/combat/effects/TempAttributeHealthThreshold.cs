/*
 * Checks the defender's health as it stands before the hit is computed and passes both lists to
 * its calculator through TemporaryAttributeEffect.AddAll.
 */
using Framework.Attributes;
using Framework.Character;

namespace Framework.Damage;

/// <summary>Adds its per-hit modifiers when the defender's health fraction is at most the threshold.</summary>
public class TempAttributeHealthThreshold : BaseDamageEffect
{
    public float _healthPercentageThreshold;
    public List<ModifierData> _attackerTemp = [];
    public List<ModifierData> _defenderTemp = [];

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    public override void Apply(IActor? attacker, IActor defender)
    {
        // The bound is included: exactly 0.5 passes a threshold of 0.5. A defender without health
        // adds nothing.
        if ((defender as Actor)?.Health is { } health && health.CurrentHealthPercentage <= _healthPercentageThreshold)
        {
            TemporaryAttributeEffect.AddAll(defender.DamageCalculator, _attackerTemp, _defenderTemp);
        }
    }
}
