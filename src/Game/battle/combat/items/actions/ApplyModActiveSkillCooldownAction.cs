using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Item;

/// <summary>Changes the cooldown of each of the unit's active skills.</summary>
public class ApplyModActiveSkillCooldownAction : BaseItemAction
{
    public AttributeModifier _modifier = new(0f, AttributeModType.Flat);

    public override void Apply(Actor actor)
    {
        foreach (var skill in actor.SkillEngine.ActiveSkills)
        {
            skill.AddCooldownModifier(_modifier);
        }
    }
}
