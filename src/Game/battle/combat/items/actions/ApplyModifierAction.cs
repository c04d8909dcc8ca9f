using Engine;
using Framework.Attributes;
using Framework.Character;

namespace Framework.Item;

/// <summary>Adds its modifiers to the unit; removing takes them away again.</summary>
public class ApplyModifierAction : BaseItemAction
{
    public ModifierData[] _mods = [];

    // Nested under a wrapper the action may reach allies as well as the wearer.
    private readonly List<Actor> _given = [];

    public override void Apply(Actor actor)
    {
        if (!_given.Contains(actor))
        {
            _given.Add(actor);
        }

        foreach (var mod in _mods)
        {
            actor.Attribute?.AddModifier(mod.AttributeName, mod.Modifier, this);
        }
    }

    public override void End(Actor actor)
    {
        foreach (var unit in _given)
        {
            if (EngineObject.IsAlive(unit))
            {
                unit.Attribute?.RemoveModifiersFromSource(this);
            }
        }

        _given.Clear();
    }

    public override void Remove(Actor actor)
    {
        foreach (var mod in _mods)
        {
            actor.Attribute?.RemoveModifier(mod.AttributeName, mod.Modifier);
        }
    }
}
