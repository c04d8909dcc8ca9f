/*
 * Checks the week, month and day rollovers and the countdown shown on the event pages.
 * EventsWorld.Start returns the clock and stores the starting state; a test then moves the clock
 * and opens the menu, which compares the time with the stored starts and resets what has run out.
 * Nothing is reset by moving the clock alone, so each move that should count is followed by
 * MenuWorld.Open.
 */
using Engine;

/// <summary>The week, month and day rollovers the event screens read, run by the menu on the trusted clock, and the pages' countdowns.</summary>
public class EventCycleTests
{
    [Fact]
    public void A_week_rollover_runs_once_after_its_period_and_a_clock_set_back_runs_none()
    {
        using var host = new HeadlessHost();
        var clock = EventsWorld.Start();
        GameManager.numberSnowman = 40;
        GameManager.progressSummonEvent = 12;
        GameManager.BonusSummonEvent[0] = 1;
        GameManager.litmitChangeEvent[2] = 1;

        // One second short of the period, so the rollover must not run; the single second added
        // below completes it.
        clock.Advance(TimeSpan.FromSeconds(MainController.WeekSeconds - 1));
        MenuWorld.Open(host);
        Assert.Equal((0, 40), (GameManager.typeEventWeek, GameManager.numberSnowman));

        clock.Advance(TimeSpan.FromSeconds(1));
        MenuWorld.Open(host);
        Assert.Equal((1, 0, 0, 0, 0), (GameManager.typeEventWeek, GameManager.numberSnowman, GameManager.progressSummonEvent, GameManager.BonusSummonEvent[0], GameManager.litmitChangeEvent[2]));
        // The featured hero may be either of the two, so the test accepts both.
        Assert.Contains(GameManager.idHeroSummonEvent, new[] { 6, 9 });

        // A marker: the rollover sets this counter to 0, so a 7 that survives proves that no
        // second rollover ran.
        GameManager.numberSnowman = 7;
        clock.Advance(TimeSpan.FromDays(-3));
        MenuWorld.Open(host);
        clock.Advance(TimeSpan.FromDays(3));
        MenuWorld.Open(host);
        Assert.Equal((1, 7), (GameManager.typeEventWeek, GameManager.numberSnowman));

        // A second full week brings typeEventWeek back from 1 to 0, so the two kinds of week
        // alternate.
        clock.Advance(TimeSpan.FromSeconds(MainController.WeekSeconds));
        MenuWorld.Open(host);
        Assert.Equal((0, 1), (GameManager.typeEventWeek, GameManager.typeBonusChanceWeek));
    }

    [Fact]
    public void A_month_rollover_clears_the_monthly_goals_and_restores_the_boss_health()
    {
        using var host = new HeadlessHost();
        var clock = EventsWorld.Start();
        GameManager.progressSpendGemEvent = 9000;
        GameManager.BonusSpendGemEvent[1] = 1;
        // Almost beaten, so the return to 15000000 can only come from the month rollover.
        GameManager.HPBossEvent2[3] = 5;

        clock.Advance(TimeSpan.FromSeconds(MainController.MonthSeconds - 1));
        MenuWorld.Open(host);
        Assert.Equal(9000, GameManager.progressSpendGemEvent);

        clock.Advance(TimeSpan.FromSeconds(1));
        MenuWorld.Open(host);
        Assert.Equal((0, 0, 15000000), (GameManager.progressSpendGemEvent, GameManager.BonusSpendGemEvent[1], GameManager.HPBossEvent2[3]));
    }

    [Fact]
    public void A_new_day_readies_one_login_event_day_and_gives_every_event_pack_four_deliveries()
    {
        using var host = new HeadlessHost();
        var clock = EventsWorld.Start();
        MenuWorld.Open(host);
        // One pack is sold out before the day changes, to show that the limit is filled up again
        // to 4.
        GameManager.limitBuyEvent[1] = 0;
        clock.Advance(TimeSpan.FromDays(4));
        MenuWorld.Open(host);

        // The first opening readied one day, and the four days after it add only one more.
        Assert.Equal([1, 1, 0], GameManager.BonusLoginEvent.Take(3));
        Assert.Equal([4, 4, 4, 4, 4, 4], GameManager.limitBuyEvent);
    }

    /// <summary>
    /// 3725 seconds are 1 hour, 2 minutes and 5 seconds. Hours are not split into days, so a week
    /// shows 168. Below zero each part carries its own minus sign, as integer division and
    /// remainder do in C#.
    /// </summary>
    [Theory]
    [InlineData(604800, "168:00:00")]
    [InlineData(3725, "001:02:05")]
    [InlineData(-3725, "-001:-02:-05")]
    public void A_page_countdown_keeps_whole_hours_and_runs_on_past_zero(int seconds, string shown) =>
        Assert.Equal(shown, EventPage.Countdown(seconds));

    [Fact]
    public void The_weekly_page_counts_down_its_cycle_from_the_stored_start_once_a_second()
    {
        using var host = new HeadlessHost();
        var clock = EventsWorld.Start();
        clock.Advance(TimeSpan.FromHours(2));
        var dialog = EventsWorld.Open(host);
        var week = dialog.SceneObject.GetComponentInChildren<WeeklyEvent>()!;
        host.RunFor(2.05f);

        // Two hours are gone, which leaves 166:00:00. Two to four ticks later the page shows
        // 165:59:58 to 165:59:56, hence the shared prefix below.
        Assert.InRange(week.timeEvent, MainController.WeekSeconds - 7200 - 4, MainController.WeekSeconds - 7200 - 2);
        Assert.StartsWith("165:59:5", week._txtTimeEvent!.Text, StringComparison.Ordinal);
    }
}
