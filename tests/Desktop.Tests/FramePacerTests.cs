/*
 * Checks that FramePacer hands out fixed 10 ms steps on a steady schedule. TakeDue returns how
 * many steps are due at a given time and Wait how long until the next; the times are passed in, so
 * no test really sleeps.
 */
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class FramePacerTests
{
    private static readonly TimeSpan Step = TimeSpan.FromMilliseconds(10);

    private static TimeSpan Ms(double ms) => TimeSpan.FromMilliseconds(ms);

    [Fact]
    public void Steps_keep_to_one_schedule_so_late_wake_ups_do_not_drift()
    {
        var pacer = new FramePacer(Step, 30);

        Assert.Equal(1, pacer.TakeDue(Ms(100)));
        Assert.Equal(Ms(10), pacer.Wait(Ms(100)));

        // Each wake-up comes 1.5 ms late, yet the next due time stays on the 10 ms grid.
        Assert.Equal(0, pacer.TakeDue(Ms(109)));
        Assert.Equal(1, pacer.TakeDue(Ms(111.5)));
        Assert.Equal(Ms(8.5), pacer.Wait(Ms(111.5)));
        Assert.Equal(1, pacer.TakeDue(Ms(121.5)));
        Assert.Equal(Ms(8.5), pacer.Wait(Ms(121.5)));

        // 1000 wake-ups later than asked still take 1000 steps in 10 s, not fewer.
        var taken = 0;
        // 130 ms is the next due time after the steps above.
        var now = Ms(130);
        for (var i = 0; i < 1000; i++)
        {
            now += pacer.Wait(now) + Ms(0.9);
            taken += pacer.TakeDue(now);
        }

        Assert.InRange(taken, 999, 1001);
    }

    /// <summary>
    /// The first step at 0 puts the next at 10. At 45 ms the steps for 10, 20, 30 and 40 are due,
    /// leaving 5 ms until 50. At 3010 ms the limit of 30 applies and the schedule restarts from
    /// now, so a full 10 ms follows.
    /// </summary>
    [Theory]
    [InlineData(35, 4, 5)]
    [InlineData(29.9, 3, 0.1)]
    [InlineData(3000, 30, 10)]
    public void A_slow_frame_is_caught_up_up_to_the_limit_then_the_schedule_starts_again(double lateMs, int steps, double nextWaitMs)
    {
        var pacer = new FramePacer(Step, 30);
        pacer.TakeDue(Ms(0));

        Assert.Equal(steps, pacer.TakeDue(Ms(10 + lateMs)));
        Assert.Equal(nextWaitMs, pacer.Wait(Ms(10 + lateMs)).TotalMilliseconds, 6);
    }

    [Fact]
    public void Nothing_is_waited_for_before_the_first_step()
    {
        var pacer = new FramePacer(Step, 30);

        Assert.Equal(TimeSpan.Zero, pacer.Wait(Ms(5)));
        Assert.Equal(1, pacer.TakeDue(Ms(5)));
        Assert.Equal(0, pacer.TakeDue(Ms(5)));
    }
}
