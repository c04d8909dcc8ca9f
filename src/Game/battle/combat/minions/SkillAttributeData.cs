using Framework.Skill;

namespace Framework.Attributes;

/// <summary>A skill together with the attribute values it carries.</summary>
[Serializable]
public sealed class SkillAttributeData
{
    public BaseSkill? _skill;
    public AttributeData[] _skillAttributes = [];

    public BaseSkill? Skill => _skill;

    public AttributeData[] SkillAttributes => _skillAttributes;
}
