using Framework.Attributes;

namespace Framework.Item;

/// <summary>Adds its modifiers to the wearer for as long as it is worn.</summary>
public class AttributeItem : BaseItem
{
    public ModifierData[] _mods = [];

    public override void Begin()
    {
        if (Actor?.Attribute is not { } group)
        {
            return;
        }

        // A second begin for the same wearer must not double the bonus.
        group.RemoveModifiersFromSource(this);
        foreach (var mod in _mods)
        {
            group.AddModifier(mod.AttributeName, mod.Modifier, this);
        }
    }

    public override void End() => Actor?.Attribute?.RemoveModifiersFromSource(this);
}
