using Framework.Character;
using Pellcrest.Inspector;

namespace Framework.Attributes;

/// <summary>
/// Copies a share of the master's base values, then sets the listed names to a share of the
/// master's final values; ignored names keep the minion template's own value.
/// </summary>
public class MinionAttributePercentage : BaseMinionAttributeSetter
{
    public float _globalPercentage = 1f;
    public MinionAttributeModifier[] _mods = [];
    public Keyword[]? _ignoreKeys = [];

    public MinionAttributeModifier[] Modifiers => _mods;

    public bool IsIgnore(string key)
    {
        if (_ignoreKeys is null)
        {
            return false;
        }

        foreach (var k in _ignoreKeys)
        {
            if (k.ToText() == key)
            {
                return true;
            }
        }

        return false;
    }

    public override void SetAttributes(Actor? minion, Actor? master)
    {
        if (master?.Attribute is not { } from || minion?.Attribute is not { } group)
        {
            return;
        }

        group.Copy(from, _ignoreKeys ?? [], _globalPercentage);
        foreach (var mod in _mods)
        {
            var name = mod.ModifierName.ToText();
            if (IsIgnore(name) || !group.HasAttribute(name))
            {
                continue;
            }

            group.SetBaseValue(name, from.GetAttributeValue(name) * mod.Percentage);
        }
    }
}
