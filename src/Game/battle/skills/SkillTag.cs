namespace Framework.Skill;

/// <summary>Marks a skill for the rules that ask about it (front blocks let ONE_HIT skills through).</summary>
public enum SkillTag
{
    PASSIVE = 0,
    SUPPORT = 1,
    BUFF = 2,
    ONE_HIT = 3,
}
