using Framework.Character;
using Framework.Status;
using Pellcrest.Attributes;

namespace Framework.Damage;

/// <summary>Raises the attacker's "attack" for one hit on a defender with a status carrying all the tags.</summary>
public class DamageOnTagStatusTarget : BaseDamageEffect
{
    public AttributeModifier _mod = new(0f, AttributeModType.PercentAdd);
    public List<StatusTag> _tags = [];

    public AttributeModifier Mod
    {
        get => _mod;
        set => _mod = value;
    }

    protected override void Awake() => ApplyingOrder = HitApplyingOrder.BEFORE;

    public override void Apply(IActor? attacker, IActor defender)
    {
        if (defender is Actor unit && unit.StatusEngine.HasStatusWithTags(_tags))
        {
            defender.DamageCalculator.AddAttackerTemporaryModifier(DamageDealer.AttackAttribute, _mod);
        }
    }
}
