/*
 * Writes the minion's base values in two passes, the master's first and the fixed ones second, so
 * a fixed value wins where both name an attribute. Names the minion lacks are skipped in both.
 */
using Framework.Character;

namespace Framework.Attributes;

/// <summary>Copies the master's base values, then imposes fixed ones.</summary>
public class MinionAttributeOverride : BaseMinionAttributeSetter
{
    public AttributeData[]? _overrideAttributes = [];

    public override void SetAttributes(Actor? minion, Actor? master)
    {
        // A null array stops the master's copy too, while an empty one still lets it run.
        if (_overrideAttributes is null || minion?.Attribute is not { } group)
        {
            return;
        }

        if (master?.Attribute is { } from)
        {
            foreach (var name in from.AttributeNames)
            {
                if (group.HasAttribute(name))
                {
                    group.SetBaseValue(name, from.GetAttributeBaseValue(name));
                }
            }
        }

        foreach (var entry in _overrideAttributes)
        {
            if (group.HasAttribute(entry.Name))
            {
                group.SetBaseValue(entry.Name, entry._attribute.BaseValue);
            }
        }
    }
}
