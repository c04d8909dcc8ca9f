using Framework.Skill;
using Framework.Status;

namespace Framework.Talent;

/// <summary>Lengthens the buffs of its team's active skills by a share of their own duration.</summary>
public class IncreaseSupportSkillDurationTalent : BaseTalent
{
    public float _percentage;

    public override void Begin()
    {
        foreach (var unit in Players)
        {
            foreach (var skill in unit.SkillEngine.ActiveSkills)
            {
                if (skill.GetComponentInChildren<IBuffDuration>() is not { } buff)
                {
                    continue;
                }

                foreach (var template in buff.StatusTemplates)
                {
                    if (template is null || TemplateOriginals.Prototype<BaseStatus>(template) is not { } proto)
                    {
                        continue;
                    }

                    var d = TemplateOriginals.Read<BaseStatus>(template, s => s._duration);
                    proto._duration = d + (d * _percentage);
                }
            }
        }
    }
}
