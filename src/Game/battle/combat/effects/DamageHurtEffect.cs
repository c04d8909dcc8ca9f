using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Damage;

/// <summary>Makes this hit's hurt roll certain (the "hurt chance" attribute caps at 1).</summary>
public class DamageHurtEffect : BaseDamageEffect
{
    public const string HurtChance = "hurt chance";

    private readonly AttributeModifier _mod = new(1f, AttributeModType.Flat);

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (RollChance())
        {
            defender.DamageCalculator.AddAttackerTemporaryModifier(HurtChance, _mod);
        }
    }
}
