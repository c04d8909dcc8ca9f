using Engine;

/// <summary>
/// The menu's time tests on stored stamps. Elapsed time counts the whole days, hours, minutes and
/// seconds of now minus the stamp; fractions of a second never count. Now is the engine's clock,
/// which ignores changes of the device clock.
/// </summary>
public static class ElapsedTime
{
    public const int Day = 86400;

    /// <summary>Whole seconds from the stamp to now; nothing for an empty or unreadable stamp.</summary>
    public static long? SecondsSince(string? stamp) =>
        TimeStampText.TryParse(stamp, out var moment) ? WholeSeconds(Clock.Now - moment) : null;

    /// <summary>Whole seconds of a difference, its fraction of a second dropped.</summary>
    public static long WholeSeconds(TimeSpan difference) =>
        (difference.Days * 86400L) + (difference.Hours * 3600L) + (difference.Minutes * 60L) + difference.Seconds;

    /// <summary>At least <paramref name="seconds"/> have passed since <paramref name="moment"/>.</summary>
    public static bool HasPassed(DateTime moment, long seconds) => seconds - WholeSeconds(Clock.Now - moment) <= 0;

    /// <summary>At least <paramref name="seconds"/> have passed since the stamp; false for an empty or unreadable stamp.</summary>
    public static bool HasPassed(string? stamp, long seconds) => SecondsSince(stamp) is { } passed && seconds - passed <= 0;
}
