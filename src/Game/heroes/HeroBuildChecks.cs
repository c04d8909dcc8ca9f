using System.Globalization;
using Engine;

/// <summary>
/// Range checks shared by the hero stat builders. Hero records, talent levels and bag items come
/// from the stored or server copy of the player record, so every value that indexes a table is
/// checked where it is read; a bad one is logged and skipped instead of throwing mid-screen.
/// </summary>
public static class HeroBuildChecks
{
    public const int MaxTalentLevel = 3;
    public const int MaxQuality = 4;
    public const int SetCount = 13;

    /// <summary>Main mission whose progress shows the best full set worn.</summary>
    public const int FullSetMission = 62;

    /// <summary>The level of node <paramref name="node"/> of a talent array, 0 when the array lacks it or holds a level outside 0 to 3.</summary>
    public static int TalentLevel(int[]? levels, int node, string tree)
    {
        if (levels is null || node >= levels.Length)
        {
            return 0;
        }

        var level = levels[node];
        if (level is < 0 or > MaxTalentLevel)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{tree} talent {node} has level {level}; counted as 0."));
            return 0;
        }

        return level;
    }

    /// <summary>Whether <paramref name="index"/> is a place of <paramref name="table"/>; logs what was skipped when not.</summary>
    public static bool InTable<T>(T[] table, int index, string what, int itemId)
    {
        if (index >= 0 && index < table.Length)
        {
            return true;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Item {itemId}: {what} {index} is outside its table; skipped."));
        return false;
    }

    /// <summary>The hero's level, or nothing when the id has no level entry.</summary>
    public static int? HeroLevel(int idHr)
    {
        var levels = GameManager.levelHero;
        if (levels is null || idHr < 0 || idHr >= levels.Length)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Hero {idHr} has no level entry; no stats built."));
            return null;
        }

        return levels[idHr];
    }

    /// <summary>Whether a grade and step can be walked; logs the hero when not.</summary>
    public static bool ValidGrade(HeroInfo hero)
    {
        if (hero.quality is >= 0 and <= MaxQuality && hero.levelQuality >= 0)
        {
            return true;
        }

        Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Hero {hero.id} has grade {hero.quality} step {hero.levelQuality}; no stats built."));
        return false;
    }

    /// <summary>
    /// Records a full set of <paramref name="set"/> in mission 62. The progress only rises: a later
    /// build for another hero with a lesser set must not take back what the player has reached.
    /// </summary>
    public static void RaiseFullSetMission(int set)
    {
        var value = set switch
        {
            <= 0 => 1f,
            <= 2 => 6f,
            <= 4 => 11f,
            <= 6 => 15f,
            <= 8 => 20f,
            _ => 0f,
        };
        if (value > 0f && DataController.GetMissionMainByID(FullSetMission) is { } mission && mission.progress < value)
        {
            mission.progress = value;
        }
    }
}
