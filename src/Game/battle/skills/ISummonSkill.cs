using Framework.Character;

namespace Framework.Skill;

/// <summary>What steps need of whatever summons minions: the ones alive and listed.</summary>
public interface ISummonSkill
{
    List<Actor> Minions { get; }
}
