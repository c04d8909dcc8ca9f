using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Damage;

/// <summary>Raises the attacker's "attack" for one hit on a defender that carries an attribute debuff.</summary>
public class DamageOnDebuffTarget : BaseDamageEffect
{
    public AttributeModifier _mod = new(0f, AttributeModType.PercentAdd);

    public AttributeModifier Mod
    {
        get => _mod;
        set => _mod = value;
    }

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (defender is Actor unit && unit.StatusEngine.IsDebuff())
        {
            defender.DamageCalculator.AddAttackerTemporaryModifier(DamageDealer.AttackAttribute, _mod);
        }
    }
}
