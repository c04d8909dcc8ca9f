using Engine;

namespace Framework.Character;

/// <summary>A data asset of one skill id's templates, one per variation id.</summary>
public class SkillEnhancementData
{
    public int _skillId;
    public Template[] _skills = [];

    public int SkillId => _skillId;

    /// <summary>The template of a variation id, or none outside the list.</summary>
    public Template? GetSkill(int variationId) => variationId >= 0 && variationId < _skills.Length ? _skills[variationId] : null;
}
