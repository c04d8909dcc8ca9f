using Pellcrest.Attributes;

namespace Framework.Talent;

/// <summary>Makes heals received by its team stronger.</summary>
public class IncreaseBuffHealthTalent : BaseTalent
{
    public const string HealingMul = "healing mul";

    public AttributeModifier _mod = new(0f, AttributeModType.PercentAdd);

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            if (unit.Attribute is not { } group)
            {
                continue;
            }

            // Tagged with the talent, so a hero reused from the pool sheds last battle's copy.
            ForgetEarlierTalents(group);
            group.RemoveModifier(HealingMul, _mod);
            group.AddModifier(HealingMul, _mod, this);
        }
    }
}
