namespace Framework.Talent;

/// <summary>
/// The one talent manager of a battle scene, as the battle-start talents hand talents to it. It
/// logs and skips a set or talent id outside its tables and a level without a template.
/// </summary>
public interface ITalentManager
{
    /// <summary>Spawns the talent's template for <paramref name="level"/>, gives it the units of team <paramref name="teamId"/> and runs it for the battle.</summary>
    void AddTalent(int teamId, int setId, int talentId, int level);
}
