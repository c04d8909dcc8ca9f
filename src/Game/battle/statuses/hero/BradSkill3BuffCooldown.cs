/*
 * Adds one shared cooldown modifier to the carrier's active skills in StartStatus and removes it
 * in End. Both walk the current skills and ask Selected, so its answer for a skill must not change
 * while the status runs.
 */
using Framework.Character;
using Framework.Skill;
using Pellcrest.Attributes;

namespace Framework.Status;

/// <summary>A cooldown change on the carrier's active skills; on the bard hero it spares the skill that gives it.</summary>
public class BradSkill3BuffCooldown : BaseStatus
{
    public const int BardHeroId = 8;
    public const int SparedSkillId = 2;

    public AttributeModifier _mod = new(0f, AttributeModType.PercentAdd);
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        if (_actor is null)
        {
            return;
        }

        foreach (var skill in _actor.SkillEngine.ActiveSkills)
        {
            if (Selected(_actor, skill))
            {
                skill.AddCooldownModifier(_mod);
            }
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        foreach (var skill in _actor.SkillEngine.ActiveSkills)
        {
            if (Selected(_actor, skill))
            {
                skill.RemoveCooldownModifier(_mod);
            }
        }
    }

    protected override void Awake()
    {
        base.Awake();
        // Set here because a field initializer cannot refer to this.
        _mod.Source = this;
    }

    /// <summary>
    /// False only when tag, hero id and skill id all match: a unit with id 8 but another tag gets
    /// its skill 2 changed as well.
    /// </summary>
    private static bool Selected(Actor carrier, BaseSkill skill) =>
        !(carrier.SceneObject.Tag == "Hero" && carrier.Id == BardHeroId && skill.Id == SparedSkillId);
}
