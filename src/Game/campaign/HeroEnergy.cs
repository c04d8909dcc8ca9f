using System.Globalization;
using Engine;

/// <summary>
/// Hero energy: the maximum by level, the recovery points granted from the stored time base and the
/// clamp every energy display applies. Recovery is never ticked in the background; it is worked out
/// from <see cref="GameManager._saveTime"/>, which only moves by whole periods so no elapsed part of
/// a period is lost.
/// </summary>
public static class HeroEnergy
{
    public const int SecondsPerPoint = 300;

    /// <summary>Potions restore this much energy each.</summary>
    public const int PotionEnergy = 3;

    public static bool IsOwned(int id) => id >= 0 && id < GameManager.levelHero.Length && GameManager.levelHero[id] >= 1;

    public static HeroStat? StatOf(int id) => DataController.ListHeroStat.Find(s => s is not null && s.id == id);

    /// <summary>The energy an owned hero holds at most at its level; the level-1 capacity for a hero not owned.</summary>
    public static int Maximum(int id)
    {
        if (StatOf(id) is not { } stat)
        {
            return 0;
        }

        var level = IsOwned(id) ? GameManager.levelHero[id] : 1;
        return (int)(stat.curEnergy + (stat.iEnergy * (level - 1)));
    }

    /// <summary>Whether every owned hero holds its maximum energy, so no recovery point is on its way.</summary>
    public static bool AllFull()
    {
        var owned = DataController.ListHeroInfo.Where(h => h is not null && IsOwned(h.id)).ToList();
        return owned.Count > 0 && owned.All(h => h!.energy >= Maximum(h.id));
    }

    /// <summary>Recovery points in a span: its whole 5-minute periods, counted from its components as the stored base expects.</summary>
    public static int PointsIn(TimeSpan span) => (span.Minutes / 5) + (span.Hours * 12) + (span.Days * 288);

    /// <summary>Seconds left in the running period of <paramref name="span"/>.</summary>
    public static int SecondsLeftIn(TimeSpan span) => SecondsPerPoint - span.Seconds - (span.Minutes % 5 * 60);

    /// <summary>The recovery time base; an empty or broken stamp starts afresh from now.</summary>
    public static DateTime TimeBase()
    {
        if (TimeStampText.TryParse(GameManager._saveTime, out var moment))
        {
            return moment;
        }

        if (!string.IsNullOrEmpty(GameManager._saveTime))
        {
            Log.Warning($"Energy time base '{GameManager._saveTime}' is not a time stamp; recovery restarts from now.");
        }

        var now = Clock.Now;
        GameManager._saveTime = TimeStampText.Of(now);
        return now;
    }

    /// <summary>Moves the base by <paramref name="points"/> periods and gives each owned hero that many points, up to its maximum.</summary>
    public static void Grant(int points)
    {
        GameManager._saveTime = TimeStampText.Of(TimeBase().AddMinutes(5.0 * points));
        foreach (var hero in DataController.ListHeroInfo)
        {
            if (hero is null)
            {
                continue;
            }

            if (hero.energy < 0f)
            {
                hero.energy = 0f;
            }

            if (points >= 1 && IsOwned(hero.id))
            {
                hero.energy = MathF.Min(hero.energy + points, Maximum(hero.id));
            }
        }
    }

    /// <summary>
    /// The clamp of every energy display: an owned hero is lowered to its maximum, one not owned to
    /// its level-1 capacity. Returns the text ("energy/maximum") and the bar's fill.
    /// </summary>
    public static (string Text, float Fill) Display(HeroInfo hero)
    {
        var maximum = Maximum(hero.id);
        if (hero.energy > maximum)
        {
            hero.energy = maximum;
        }

        var text = string.Create(CultureInfo.InvariantCulture, $"{(int)hero.energy}/{maximum}");
        var fill = !IsOwned(hero.id) || maximum <= 0 ? 1f : hero.energy / maximum;
        return (text, fill);
    }

    /// <summary>The countdown as minutes and two-digit seconds: 65 s reads "1:05".</summary>
    public static string CountdownText(int seconds) =>
        string.Create(CultureInfo.InvariantCulture, $"{seconds / 60}{(seconds % 60 <= 9 ? ":0" : ":")}{seconds % 60}");

    /// <summary>What each team hero pays for <paramref name="stage"/> on the current difficulty.</summary>
    public static int CostOf(int stage)
    {
        if (DataController.GetStageInfoByIDStage(stage) is not { } info)
        {
            return 0;
        }

        return GameManager.key_EasyHardHelll switch
        {
            1 => info.energyHard,
            2 => info.energyHell,
            _ => info.energy,
        };
    }

    /// <summary>Takes the stage's energy from every team hero when all have enough; otherwise takes nothing.</summary>
    public static bool TryPayStage(int stage)
    {
        var cost = CostOf(stage);
        var team = GameManager.heroesBattle.Where(id => id >= 0).Select(DataController.GetHeroByID).ToList();
        if (team.Any(h => h is null || h.energy < cost))
        {
            return false;
        }

        foreach (var hero in team)
        {
            hero!.energy -= cost;
        }

        return true;
    }
}
