/*
 * Checks when the two retry strategies raise OnRequest after Request has started a wait. Time
 * moves in 0.1 second frames driven by the host, so ten steps make one second, and Watch records
 * the game time of each raise. The exponential strategy also counts attempts, which MarkSuccess
 * resets; the fixed one waits the same interval whatever happens. Cancel ends both for good.
 */
using com.quillory.ads.extensions;
using Engine;

namespace Ads.Tests.extensions;

public sealed class CooldownTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly List<double> _requests = [];

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Rounded so that small errors from adding up 0.1 second frames don't break exact comparisons
    /// such as 1.0.
    /// </summary>
    private double Now => Math.Round(_host.Runtime.Time, 3);

    private T Watch<T>(T strategy) where T : IRequestStrategy
    {
        strategy.OnRequest += () => _requests.Add(Now);
        return strategy;
    }

    [Fact]
    public void With_base_one_a_failure_waits_one_second_and_failures_during_the_wait_are_dropped_uncounted()
    {
        var s = Watch(new ExponentialCooldown(3, 1));
        s.Request();
        _host.Step(5);
        s.Request();
        // Still 1, because a request made during a wait is dropped. Counting it would lengthen
        // later waits when the base is above one.
        Assert.Equal(1, s.RetryAttempt);
        _host.Step(4);
        Assert.Empty(_requests);
        _host.Step();
        Assert.Equal([1.0], _requests);
        _host.Step(20);
        Assert.Single(_requests);
    }

    [Fact]
    public void With_base_two_the_waits_double_up_to_the_cap_and_a_success_starts_over()
    {
        var s = new ExponentialCooldown(3, 2);
        var started = 0.0;
        var waits = new List<double>();
        var failuresLeft = 4;
        s.OnRequest += () =>
        {
            waits.Add(Math.Round(_host.Runtime.Time - started, 3));
            started = _host.Runtime.Time;
            // A load that fails inside the listener starts the next wait at once.
            if (--failuresLeft > 0)
            {
                s.Request();
            }
        };
        s.Request();
        // The waits are 2, 4 and 8 seconds, then 8 again because the exponent stops at 3. They add
        // up to 22 seconds, so 23 covers them all.
        _host.RunFor(23f);
        Assert.Equal([2.0, 4.0, 8.0, 8.0], waits);

        s.MarkSuccess();
        started = _host.Runtime.Time;
        s.Request();
        _host.RunFor(3f);
        Assert.Equal([2.0, 4.0, 8.0, 8.0, 2.0], waits);
    }

    [Fact]
    public void A_success_during_a_wait_does_not_stop_it()
    {
        var s = Watch(new ExponentialCooldown(3, 1));
        s.Request();
        _host.Step(3);
        // Only the attempt count goes back to zero; the wait already running still ends at 1.0
        // second.
        s.MarkSuccess();
        Assert.Equal(0, s.RetryAttempt);
        _host.Step(10);
        Assert.Equal([1.0], _requests);
    }

    [Fact]
    public void A_fixed_cooldown_waits_its_interval_every_time_whatever_succeeded()
    {
        Assert.Equal(2500, FixedCooldown.WaitMilliseconds(2.5f));
        var s = Watch(new FixedCooldown(2.5f));
        for (var i = 0; i < 3; i++)
        {
            s.Request();
            s.MarkSuccess();
            _host.RunFor(2.5f);
        }

        Assert.Equal([2.5, 5.0, 7.5], _requests);
    }

    public static TheoryData<string> Strategies => ["exponential", "fixed"];

    private static IRequestStrategy Make(string kind) => kind == "fixed" ? new FixedCooldown(1f) : new ExponentialCooldown(3, 1);

    [Theory]
    [MemberData(nameof(Strategies))]
    public void After_cancel_no_request_is_ever_raised(string kind)
    {
        var s = Watch(Make(kind));
        s.Request();
        _host.Step(3);
        s.Cancel();
        _host.Step(20);
        s.Request();
        _host.Step(20);
        Assert.Empty(_requests);

        var fresh = Watch(Make(kind));
        // Cancelling before any request has been made must also block later ones, not just stop a
        // wait in progress.
        fresh.Cancel();
        fresh.Request();
        _host.Step(20);
        Assert.Empty(_requests);
    }

    [Theory]
    [MemberData(nameof(Strategies))]
    public void A_pending_wait_does_not_end_while_the_time_scale_is_zero(string kind)
    {
        var s = Watch(Make(kind));
        s.Request();
        // Waits count game time, so frames run at scale zero don't shorten them. Once the scale is
        // back at 1, the full second is still to come.
        Time.TimeScale = 0f;
        _host.RunFor(5f);
        Assert.Empty(_requests);
        Time.TimeScale = 1f;
        _host.RunFor(1f);
        Assert.Single(_requests);
    }

    /// <summary>
    /// Fractions of a second are cut off, so 2.9 gives 2000. Infinity and NaN give 0, while finite
    /// values too large for an int are capped: 2147483 seconds still fits as 2147483000, but
    /// 2147484 would exceed 2147483647.
    /// </summary>
    [Theory]
    [InlineData(1.0, 1000)]
    [InlineData(8.0, 8000)]
    [InlineData(2.9, 2000)]
    [InlineData(double.PositiveInfinity, 0)]
    [InlineData(double.NaN, 0)]
    [InlineData(2147483.0, 2147483000)]
    [InlineData(2147484.0, int.MaxValue)]
    [InlineData(1e12, int.MaxValue)]
    public void Exponential_waits_are_whole_seconds_in_milliseconds(double seconds, int milliseconds) =>
        Assert.Equal(milliseconds, ExponentialCooldown.WaitMilliseconds(seconds));
}
