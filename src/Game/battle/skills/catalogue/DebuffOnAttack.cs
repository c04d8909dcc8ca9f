/*
 * Puts a list of attribute modifiers on whichever defender the caster is about to damage. The
 * handler sits on the global before-damage message while the owner is enabled, and narrows it down
 * to the caster's own attacks.
 */
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Every defender the caster attacks carries its modifiers, once per defender, renewed by each attack.</summary>
public class DebuffOnAttack : BaseSkill
{
    public ModifierData[] _modData = [];

    public IReadOnlyList<ModifierData> ModeData => _modData;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.BeforeDamageCalculation.Add(OnBeginCalculation);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.BeforeDamageCalculation.Remove(OnBeginCalculation);
    }

    public void OnBeginCalculation(Actor? attacker, Actor? defender, DamageSource source, int skillId)
    {
        if (attacker is null || attacker != Caster || defender?.Attribute is not { } group)
        {
            return;
        }

        // Clearing this skill's earlier modifiers first keeps hits from stacking: a third hit
        // still leaves one set.
        group.RemoveModifiersFromSource(this);
        foreach (var mod in _modData)
        {
            group.AddModifier(mod.AttributeName, mod.Modifier, this);
        }
    }
}
