/// <summary>
/// What the hero battle stat builder reads of the campaign driver: the stage challenges it turned
/// into flags and amounts at set-up (amounts in percent or in points, as the challenge says). Only
/// the campaign driver has them; in every other scene the builder has no driver and skips them.
/// </summary>
public interface IHeroBuildChallenges
{
    bool isChallengeItem { get; }
    int percentDesItem { get; }
    bool isChallengeSkillPassive { get; }
    bool isChallengeHp { get; }
    int percentDesHp { get; }
    bool isChallengeAtkSpd { get; }
    int percentDesAtkSpd { get; }
    bool isChallengeAtk { get; }
    int percentDesAtk { get; }
    bool isChallengeSpd { get; }
    int percentDesSpd { get; }
    bool isChallengeArmor { get; }
    int percentDesArmor { get; }
    bool isChallengeCrit { get; }
    int percentDesCrit { get; }
    bool isChallengeDodge { get; }
    int percentDesDodge { get; }
    bool isChallengeCDSkill { get; }
}
