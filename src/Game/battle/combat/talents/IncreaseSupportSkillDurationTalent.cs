using Framework.Skill;

namespace Framework.Talent;

/// <summary>Lengthens the buffs of its team's active skills by a share of their own duration.</summary>
public class IncreaseSupportSkillDurationTalent : BaseTalent
{
    public float _percentage;

    // Each buff lengthens what it applies itself, so the status templates that the enemy side and
    // later battles share stay as they were built.
    public override void Begin()
    {
        foreach (var unit in Players)
        {
            foreach (var skill in unit.SkillEngine.ActiveSkills)
            {
                skill.GetComponentInChildren<IBuffDuration>()?.BuffDuration(_percentage);
            }
        }
    }
}
