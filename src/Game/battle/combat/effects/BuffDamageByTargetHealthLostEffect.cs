using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Damage;

/// <summary>
/// Raises the attacker's "attack" for one hit by <c>_buffDamagePercentage</c> for every whole
/// <c>_healthPercentageGap</c> of health the defender has lost.
/// </summary>
public class BuffDamageByTargetHealthLostEffect : BaseDamageEffect
{
    public float _healthPercentageGap;
    public float _buffDamagePercentage;
    private AttributeModifier? _mod;

    protected override void Start()
    {
        ApplyingOrder = HitApplyingOrder.BEFORE;
        _mod = new AttributeModifier(0f, AttributeModType.PercentAdd);
    }

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (_mod is null || (defender as Actor)?.Health is not { } health || health.MaxHealth <= 0f)
        {
            return;
        }

        var lost = Math.Clamp(1f - health.CurrentHealthPercentage, 0f, 1f);

        // Whole steps: a gap of 0.1 with 25 % lost counts two steps. Without a gap the loss counts as it is.
        var steps = _healthPercentageGap > 0f ? MathF.Floor((lost / _healthPercentageGap) + 1e-5f) : lost;
        _mod.Value = steps * _buffDamagePercentage;
        defender.DamageCalculator.AddAttackerTemporaryModifier(DamageDealer.AttackAttribute, _mod);
    }
}
