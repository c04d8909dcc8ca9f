using Framework.Skill;

namespace Framework.Character;

/// <summary>A data asset of one skill id's templates, one per variation id.</summary>
public class SkillEnhancementData
{
    public int _skillId;
    public BaseSkill[] _skills = [];

    public int SkillId => _skillId;

    public BaseSkill? GetSkill(int variationId) => variationId >= 0 && variationId < _skills.Length ? _skills[variationId] : null;
}
