using Framework.Attributes;

namespace Framework.Skill;

/// <summary>A passive that holds its modifiers on the caster from its cast until the skills are reset.</summary>
public class PassiveAttribute : PassiveSkill
{
    public ModifierData[] _mods = [];

    public IReadOnlyList<ModifierData> Mods => _mods;

    public override void OnCasting()
    {
        if (Caster?.Attribute is not { } group)
        {
            return;
        }

        foreach (var mod in _mods)
        {
            group.AddModifier(mod.AttributeName, mod.Modifier, null);
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        if (Caster?.Attribute is not { } group)
        {
            return;
        }

        foreach (var mod in _mods)
        {
            group.RemoveModifier(mod.AttributeName, mod.Modifier);
        }
    }
}
