using Framework.Character;

namespace Framework.Skill;

/// <summary>Whatever summons minions: a summon skill or a summon step.</summary>
public interface ISummonSkill
{
    /// <summary>The minions currently alive and listed by the summoner.</summary>
    List<Actor> Minions { get; }
}
