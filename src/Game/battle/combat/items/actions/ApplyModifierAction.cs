using Framework.Attributes;
using Framework.Character;

namespace Framework.Item;

/// <summary>Adds its modifiers to the unit; removing takes them away again.</summary>
public class ApplyModifierAction : BaseItemAction
{
    public ModifierData[] _mods = [];

    public override void Apply(Actor actor)
    {
        foreach (var mod in _mods)
        {
            actor.Attribute?.AddModifier(mod.AttributeName, mod.Modifier, this);
        }
    }

    public override void Remove(Actor actor)
    {
        foreach (var mod in _mods)
        {
            actor.Attribute?.RemoveModifier(mod.AttributeName, mod.Modifier);
        }
    }
}
