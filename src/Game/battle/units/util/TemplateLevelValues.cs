using Engine;
using Engine.Pooling;
using Framework.Damage;
using Framework.Skill;

namespace Framework.Util;

/// <summary>
/// Lets a pooled copy take back the level values an upgrader wrote into its template: the cooldown
/// of the skill and the first damage modifier of each dealer on this object.
/// </summary>
public class TemplateLevelValues : Behaviour, IResetToTemplate
{
    public void ResetTo(Component prototype)
    {
        if (prototype.SceneObject.GetComponent<BaseSkill>() is { } templateSkill && GetComponent<BaseSkill>() is { } skill)
        {
            skill._cooldown.BaseValue = templateSkill._cooldown.BaseValue;
        }

        var own = GetComponents<DamageDealer>();
        var template = prototype.SceneObject.GetComponents<DamageDealer>();
        for (var i = 0; i < own.Length && i < template.Length; i++)
        {
            var from = template[i].DamageSource._damage;
            var to = own[i].DamageSource._damage;
            if (from.ModifierCount > 0 && to.ModifierCount > 0)
            {
                own[i].DamageSource.SetModifierValue(0, from.GetModifier(0).Value);
            }
        }
    }
}
