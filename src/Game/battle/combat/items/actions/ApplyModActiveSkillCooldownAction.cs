using Engine;
using Framework.Character;
using Framework.Skill;
using Pellcrest.Attributes;

namespace Framework.Item;

/// <summary>Changes the cooldown of each of the unit's active skills.</summary>
public class ApplyModActiveSkillCooldownAction : BaseItemAction
{
    public AttributeModifier _modifier = new(0f, AttributeModType.Flat);

    // One entry per addition: each apply adds the modifier again.
    private readonly List<BaseSkill> _changed = [];

    public override void Apply(Actor actor)
    {
        foreach (var skill in actor.SkillEngine.ActiveSkills)
        {
            skill.AddCooldownModifier(_modifier);
            _changed.Add(skill);
        }
    }

    public override void End(Actor actor)
    {
        foreach (var skill in _changed)
        {
            if (EngineObject.IsAlive(skill))
            {
                skill.RemoveCooldownModifier(_modifier);
            }
        }

        _changed.Clear();
    }
}
