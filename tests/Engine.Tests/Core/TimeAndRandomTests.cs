/*
 * Checks scaled and unscaled time, the replaceable clock and the seeded random source, all read
 * through static classes. xUnit builds a new instance for each test, so each one gets its own host
 * with a half-second frame.
 */
namespace Engine.Tests.Core;

public sealed class TimeAndRandomTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.5f);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Time_scale_scales_game_time_but_not_unscaled_time()
    {
        Time.TimeScale = 0.5f;
        // Two frames of 0.5 s give 1 s unscaled, and at scale 0.5 they give 0.5 s of game time
        // with a delta of 0.25.
        _host.Step(2);
        Assert.Equal(0.5f, Time.TimeSinceStart, 4);
        Assert.Equal(1f, Time.UnscaledTime, 4);
        Assert.Equal(0.25f, Time.DeltaTime, 4);
        Assert.Equal(2, Time.FrameCount);
    }

    [Fact]
    public void Manual_clock_is_what_the_game_reads()
    {
        var clock = new ManualClock(new DateTime(2026, 12, 31, 23, 0, 0, DateTimeKind.Utc));
        Clock.Source = clock;
        clock.Advance(TimeSpan.FromHours(2));
        Assert.Equal(new DateTime(2027, 1, 1, 1, 0, 0, DateTimeKind.Utc), Clock.UtcNow);
        Assert.Equal(DateTimeKind.Local, Clock.Now.Kind);
    }

    [Fact]
    public void Random_ranges_keep_their_ends()
    {
        Rng.Seed(7);
        var sawMax = false;
        for (var i = 0; i < 200_000; i++)
        {
            var v = Rng.Range(0, 3);
            Assert.InRange(v, 0, 2);
            var f = Rng.Value;
            Assert.InRange(f, 0f, 1f);
            // The integer range excludes its upper end, so 2 is the highest draw; without this
            // flag a range stuck below 2 would pass.
            sawMax |= v == 2;
            Expect.True(Rng.InsideUnitCircle.LengthSquared() <= 1f);
        }

        Expect.True(sawMax);
        Assert.Equal(5, Rng.Range(5, 5));
        Assert.InRange(Rng.Range(2f, 2f), 2f, 2f);
    }

    [Fact]
    public void Same_seed_gives_same_sequence()
    {
        Rng.Seed(42);
        // ToArray makes the draws now; left lazy, they would run after the second seeding.
        var a = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToArray();
        Rng.Seed(42);
        var b = Enumerable.Range(0, 5).Select(_ => Rng.Range(0, 1000)).ToArray();
        Assert.Equal(a, b);
    }
}
