/*
 * Listens for casts and puts a fresh cooldown modifier on the skill that was cast, so they pile up
 * per skill: three casts at 0.2 leave three modifiers of 0.2. Each names this action as source,
 * which lets Remove strip them all without keeping a list.
 */
using Framework.Character;
using Framework.Skill;
using Pellcrest.Attributes;
using Pellcrest.EventSystem;

namespace Framework.Item;

/// <summary>Each cast lengthens (or, negative, shortens) the next cooldowns of that skill once more.</summary>
public class IncreaseCooldownUsingSkillAction : BaseItemAction
{
    public float _percentage;
    protected Actor? _actor;

    public override void Apply(Actor actor) => _actor = actor;

    public override void Remove(Actor actor)
    {
        if (_actor is null)
        {
            return;
        }

        foreach (var skill in _actor.SkillEngine.AllSkills)
        {
            skill.RemoveCooldownModifierFromSource(this);
        }
    }

    public override void End(Actor actor)
    {
        // Must come before _actor is cleared: Remove works on _actor, not on its argument, and
        // returns at once when it is null.
        Remove(actor);
        _actor = null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.CastSkill.Add(OnCast);
    }

    protected override void OnDisable()
    {
        Messages.CastSkill.Remove(OnCast);
        base.OnDisable();
    }

    private void OnCast(Actor? caster, BaseSkill skill)
    {
        if (_actor is not null && caster == _actor)
        {
            skill.AddCooldownModifier(new AttributeModifier(_percentage, AttributeModType.PercentAdd, this));
        }
    }
}
