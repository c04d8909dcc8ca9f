using System.Globalization;
using Engine.Serialization;

/// <summary>The world boss lobby's rules: the weekday's bosses, the health bars, the season clock and the start checks.</summary>
public static class WorldBossRules
{
    public const int Bosses = 3;

    /// <summary>Why a start is refused, or <see cref="StartCheck.Go"/>.</summary>
    public enum StartCheck
    {
        Go,
        NoKey,
        NoGuardian,
        BossDead,
    }

    /// <summary>The weekday index (0 Monday … 6 Sunday) and the first chosen boss of a day of the week (0 Sunday); null for any other value.</summary>
    public static (int IdDay, int Boss)? DayOf(int dayOfWeek) => dayOfWeek switch
    {
        0 => (6, 0),
        >= 1 and <= 6 => (dayOfWeek - 1, (dayOfWeek - 1) % 3),
        _ => null,
    };

    /// <summary>Each boss fights on two weekdays, and all three on Sunday.</summary>
    public static bool IsOpen(int boss, int idDay) => idDay == 6 || (idDay is >= 0 and < 6 && idDay % 3 == boss);

    /// <summary>The bar's fill: 0 for a dead boss, else the share left rounded to two decimals (halves to even).</summary>
    public static float Fill(DataBoss? boss) =>
        boss is null || boss.currentHP <= 0f || boss.maxHP <= 0f ? 0f : (float)Math.Round(boss.currentHP / boss.maxHP, 2, MidpointRounding.ToEven);

    /// <summary>The bar's text: the fill times 100, then "%".</summary>
    public static string Percent(float fill) => (fill * 100f).ToString("0.##", CultureInfo.InvariantCulture) + "%";

    /// <summary>The season bar's fill.</summary>
    public static float SeasonFill(int timeEnd, int timeStart) => timeEnd + timeStart == 0 ? 0f : timeEnd / (float)(timeEnd + timeStart);

    /// <summary>The bosses of the configuration's text; an unreadable text gives none.</summary>
    public static ListDataBoss Parse(string? dataBoss)
    {
        try
        {
            return Json.FromJson<ListDataBoss>(dataBoss ?? "") ?? new ListDataBoss();
        }
        catch (FormatException)
        {
            return new ListDataBoss();
        }
    }

    /// <summary>
    /// The start's checks in order: a key for the boss, a guardian, then a boss with health left. A
    /// boss the configuration does not list counts as dead: it is closed, not an error.
    /// </summary>
    public static StartCheck Check(int boss, int[] keys, int guardian, ListDataBoss bosses)
    {
        if (boss < 0 || boss >= keys.Length || keys[boss] < 1)
        {
            return StartCheck.NoKey;
        }

        if (guardian == -1)
        {
            return StartCheck.NoGuardian;
        }

        return boss < bosses.dataBoss.Count && bosses.dataBoss[boss] is { currentHP: > 0f } ? StartCheck.Go : StartCheck.BossDead;
    }

    /// <summary>The notice term of a refused start.</summary>
    public static string TermOf(StartCheck check) => check switch
    {
        StartCheck.NoKey => "UIText/txt_dialog_noti_notEnoughChaoKey",
        StartCheck.NoGuardian => "Notification/DontHaveGuardianBattle",
        _ => "Notification/bossDead",
    };

    /// <summary>The weekday label terms of each boss.</summary>
    public static IReadOnlyList<string> DayTerms(int boss) =>
        ["UIText/txt_AUI_Day" + (boss + 2).ToString(CultureInfo.InvariantCulture), "UIText/txt_AUI_Day" + (boss + 5).ToString(CultureInfo.InvariantCulture), "UIText/txt_AUI_DayCN"];
}
