using System.Text;

/// <summary>
/// The hero screen's rules that need no screen: the stone gain, the energy maximum, the skill
/// requirement checks, the skill-reset refund and the per-level skill values text.
/// </summary>
public static class HeroGrowthRules
{
    public const int LevelCap = 45;
    public const int StonesPerTap = 10;
    public const int MaxSkillLevel = 10;
    public const int SkillResetGems = 50;

    /// <summary>Numbered notices of the hero screen.</summary>
    public const int NoticeLevelTooLow = 4;
    public const int NoticeNotEnoughStones = 9;
    public const int NoticeNotEnoughGems = 13;
    public const int NoticeNoSkillPoint = 15;
    public const int NoticeNotOwned = 20;
    public const int NoticeLevelCap = 35;

    public const string LightValue = "<color=#A78470>";
    public const string DarkValue = "<color=#653C24>";

    /// <summary>The experience one stone tap gives a hero of <paramref name="level"/>: the level's need / 200, truncated, plus 100.</summary>
    public static int StoneGain(float[] maxExpLevelHero, int level) => (int)(maxExpLevelHero[Math.Clamp(level, 1, maxExpLevelHero.Length) - 1] / 200f) + 100;

    /// <summary>The energy maximum at <paramref name="level"/> (an unowned hero's level 0 gives the level-0 value).</summary>
    public static float MaxEnergy(HeroStat stat, int level) => stat.curEnergy + (stat.iEnergy * (level - 1));

    /// <summary>The hero level skill <paramref name="skill"/> needs to go from <paramref name="skillLevel"/> to the next.</summary>
    public static int Requirement(int[][] levelRequiedSkill, int skill, int skillLevel) =>
        levelRequiedSkill[skill][Math.Clamp(skillLevel, 0, levelRequiedSkill[skill].Length - 1)];

    /// <summary>Why a skill upgrade is refused (a notice number), or 0 when it goes through.</summary>
    public static int SkillUpgradeRefusal(int heroLevel, int skillLevel, int requirement, int points)
    {
        if (heroLevel < 1)
        {
            return NoticeNotOwned;
        }

        if (skillLevel >= MaxSkillLevel || heroLevel < requirement)
        {
            return NoticeLevelTooLow;
        }

        return points > 0 ? 0 : NoticeNoSkillPoint;
    }

    /// <summary>The skill points support talent 11 adds at its level: 2, 3 or 5 in all.</summary>
    public static int SupportTalent11Points(int level) => level switch
    {
        1 => 2,
        2 => 3,
        3 => 5,
        _ => 0,
    };

    /// <summary>The points support talent 11 grants when it reaches <paramref name="level"/>: 2, 1, 2.</summary>
    public static int SupportTalent11Grant(int level) => SupportTalent11Points(level) - SupportTalent11Points(level - 1);

    /// <summary>
    /// The values text of a skill at level <paramref name="level"/>: each line "label:v1/v2/…" shows the
    /// label in upper case and every value coloured, the current level's value dark.
    /// </summary>
    public static string SkillValues(string info, int level)
    {
        var text = new StringBuilder();
        foreach (var line in info.Split('\n'))
        {
            var parts = line.Split(':');
            if (parts.Length < 2)
            {
                continue;
            }

            var values = parts[1].Split('/');
            var shown = new string[values.Length];
            for (var i = 0; i < values.Length; i++)
            {
                var dark = level >= 1 && (values.Length == 1 || i == level - 1);
                shown[i] = (dark ? DarkValue : LightValue) + values[i].Trim() + "</color>";
            }

            text.Append(parts[0].Trim().ToUpperInvariant()).Append(": ").Append(string.Join("/ ", shown)).Append("\n\n");
        }

        return text.ToString();
    }
}
