/*
 * Covers what opening the main menu does to missions and to the login calendar, mostly when the
 * saved day is not the clock's day. Each test starts a HeadlessHost, calls MenuWorld.Start, writes
 * the static state in GameManager and DataController, and then calls MenuWorld.Open, which does
 * the work under test. The state has to be in place before Open, because the results are read
 * straight afterwards.
 */
using Engine;

public class DailyMissionTests
{
    /// <summary>
    /// Holds the expected id for each of the 11 daily slots, with -1 for a slot filled by the draw.
    /// Six slots are fixed and five are drawn.
    /// </summary>
    private static readonly int[] Fixed = [1002, -1, 1004, 1005, -1, 1006, -1, 1008, -1, -1, 1014];
    /// <summary>
    /// The five drawn slots take their ids from these eight. 1009 and 1015 are in neither list, so
    /// they have rows but must not turn up in the daily set.
    /// </summary>
    private static readonly int[] Drawn = [1000, 1001, 1003, 1007, 1010, 1011, 1012, 1013];

    private static void AssertDailySet()
    {
        var ids = GameManager.idMissionDaily;
        Assert.Equal(11, ids.Length);
        // The membership check below would accept 1000 in two slots, so repeats have to be caught
        // here.
        Assert.Equal(11, ids.Distinct().Count());
        for (var k = 0; k < 11; k++)
        {
            if (Fixed[k] >= 0)
            {
                Assert.Equal(Fixed[k], ids[k]);
            }
            else
            {
                Assert.Contains(ids[k], Drawn);
            }
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void A_new_day_draws_eleven_distinct_missions_and_clears_every_daily_row(int seed)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        Rng.Seed(seed);
        // The rows start with progress, a star and a received flag that are not zero, so the final
        // check can only pass if the menu cleared them.
        DataController.ListMissionDaily = Enumerable.Range(0, 16).Select(i => MissionMain.Create(1000 + i, 1, 1, 30, 1)).ToList();
        MenuWorld.Open(host);
        AssertDailySet();
        Assert.All(DataController.ListMissionDaily, m => Assert.Equal((0f, 0, 0), (m.progress, m.starMission, m.receive)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(99)]
    public void An_old_save_on_a_new_day_rebuilds_twice_without_running_out_of_candidates(int seed)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        Rng.Seed(seed);
        DataController.ListMissionDaily = Enumerable.Range(0, 17).Select(i => MissionMain.Create(1000 + i, 1, 0, 0, 0)).ToList();
        // A saved day that differs from the clock's marks the opening as a new day.
        GameManager._saveDay = Clock.Now.DayOfYear - 1;

        var menu = MenuWorld.Open(host);

        AssertDailySet();
        // The 17 rows given, 1000 to 1016, come down to 16, while the menu lists just the 11
        // missions of the day.
        Assert.Equal(16, DataController.ListMissionDaily.Count);
        Assert.Equal(11, menu.listDailyMission.Count);
    }

    [Fact]
    public void The_event_missions_are_the_same_five_every_day_and_their_rows_start_over()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // Row 30 is not one of the five event ids and is still expected to be cleared, so the
        // reset covers the whole list and not just the event's own missions.
        DataController.ListMissionEvent = [MissionMain.Create(7, 3, 1, 40, 1), MissionMain.Create(30, 3, 1, 40, 1)];
        MenuWorld.Open(host);
        Assert.Equal([7, 8, 9, 12, 13], GameManager.idMissionEvent);
        Assert.All(DataController.ListMissionEvent, m => Assert.Equal((0f, 0, 0), (m.progress, m.starMission, m.receive)));
    }

    [Fact]
    public void A_run_publishes_the_login_event_twice_when_its_first_opening_is_a_new_day()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var heard = 0;
        EventManager.RegisterListener(MainController.MissionEventKey, _ => heard++);
        MenuWorld.Open(host);
        GameManager._saveDay = Clock.Now.DayOfYear - 1;
        MenuWorld.Open(host);
        // Both numbers are totals over the two openings. The listener was registered before the
        // first one, so it misses no event.
        Assert.Equal((2, 2), (heard, GameManager.countLoginStart));
    }

    /// <summary>
    /// With all 35 entries at 2 the calendar is complete: a month is counted, entry 0 becomes 1 and
    /// entry 34 becomes 0. With entry 20 still at 1 it is not complete, so the month count stays 0
    /// and both ends keep their 2.
    /// </summary>
    [Theory]
    [InlineData(35, 1, new[] { 1, 0 })]
    [InlineData(34, 0, new[] { 2, 2 })]
    public void A_completed_calendar_starts_again_on_the_new_day(int collected, int months, int[] firstAndLast)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear - 1;
        Array.Fill(GameManager.BonusDailyRewards, 2);
        if (collected < 35)
        {
            GameManager.BonusDailyRewards[20] = 1;
        }

        MenuWorld.Open(host);
        Assert.Equal(months, GameManager.countMonth);
        Assert.Equal(firstAndLast, new[] { GameManager.BonusDailyRewards[0], GameManager.BonusDailyRewards[34] });
    }

    [Fact]
    public void The_main_missions_on_the_record_are_raised_to_it_and_never_lowered()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The saved day is today, so the missions are raised by an ordinary opening, without any
        // new-day work.
        GameManager._saveDay = Clock.Now.DayOfYear;
        int[] ids = [43, 44, 50, 54, 55, 56, 58];
        DataController.ListMissionSystem = ids.Select(id => MissionMain.Create(id, 0, 0, 0, 0)).ToList();
        DataController.GetMissionMainByID(58)!.progress = 200f;
        GameManager.levelTeam = 9;
        GameManager.levelHero = [0, 12, 0, 30];
        GameManager.key_starEasy[0] = 5;
        GameManager.key_starEasy[1] = 5;
        GameManager.key_starHard[0] = 5;
        GameManager.key_starHell[3] = 4;

        MenuWorld.Open(host);

        // Row 43 takes the team level 9 and row 44 the highest hero level, 30. Row 55 gets 1 from
        // the single hard entry at 5, while row 56 stays at 0 because the hell entry is only 4.
        // Row 58 was already at 200, above the 19 stars set here, and must keep it.
        Assert.Equal([9f, 30f, 2f, 2f, 1f, 0f, 200f], ids.Select(id => DataController.GetMissionMainByID(id)!.progress));
    }

    [Fact]
    public void Missing_mission_rows_are_skipped()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // Only row 58 exists, so the update has to pass over the other main missions without
        // failing and still reach this one.
        DataController.ListMissionSystem = [MissionMain.Create(58, 0, 0, 0, 0)];
        GameManager.key_starEasy[0] = 3;
        MenuWorld.Open(host);
        Assert.Equal(3f, DataController.GetMissionMainByID(58)!.progress);
    }
}
