using System.Diagnostics;

namespace Engine;

/// <summary>
/// The current time for game rules (day rollovers, shop timers, energy). It ignores changes of the
/// device clock after start, so moving the system clock forward earns nothing. Tests inject a
/// <see cref="ManualClock"/>.
/// </summary>
public static class Clock
{
    private static IClock _source = new MonotonicClock();

    public static IClock Source
    {
        get => _source;
        set => _source = value ?? new MonotonicClock();
    }

    public static DateTime UtcNow => _source.UtcNow;

    /// <summary>Local time, kind Local.</summary>
    public static DateTime Now => DateTime.SpecifyKind(TimeZoneInfo.ConvertTimeFromUtc(_source.UtcNow, TimeZoneInfo.Local), DateTimeKind.Local);

    /// <summary>Back to the real monotonic clock.</summary>
    public static void Reset() => _source = new MonotonicClock();
}

/// <summary>Wall time read once at start, advanced by a monotonic stopwatch.</summary>
public sealed class MonotonicClock : IClock
{
    private readonly DateTime _startUtc = DateTime.UtcNow;
    private readonly Stopwatch _elapsed = Stopwatch.StartNew();

    public DateTime UtcNow => _startUtc + _elapsed.Elapsed;
}

/// <summary>A clock that moves only when told; for tests.</summary>
public sealed class ManualClock : IClock
{
    public ManualClock(DateTime utcNow) => UtcNow = DateTime.SpecifyKind(utcNow.Kind == DateTimeKind.Local ? utcNow.ToUniversalTime() : utcNow, DateTimeKind.Utc);

    public DateTime UtcNow { get; set; }

    public void Advance(TimeSpan by) => UtcNow += by;
}
