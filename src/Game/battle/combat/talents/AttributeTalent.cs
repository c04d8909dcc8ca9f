using Framework.Attributes;

namespace Framework.Talent;

/// <summary>Adds its modifiers to every unit of its team.</summary>
public class AttributeTalent : BaseTalent
{
    public ModifierData[] _modifierData = [];

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            if (unit.Attribute is not { } group)
            {
                continue;
            }

            // A hero reused from the pool may still hold this talent's modifiers from its last battle.
            ForgetEarlierTalents(group);
            group.RemoveModifiersFromSource(this);
            foreach (var entry in _modifierData)
            {
                group.AddModifier(entry.AttributeName, entry.Modifier, this);
            }
        }
    }
}
