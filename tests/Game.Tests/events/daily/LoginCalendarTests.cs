/*
 * Runs the login calendar through the menu on a ManualClock. World prepares the state, OpenWindow
 * opens the menu, whose rollover readies a day, and then the window, and the collect buttons turn
 * ready days into collected ones. The clock must be moved before OpenWindow, since a new day is
 * noticed only when the menu opens. BonusDailyRewards holds 1 for a ready day and 2 for a
 * collected one, and Ready and Collected count them.
 */
using Engine;

/// <summary>The login calendar on the menu's day rollover: a day a day, collected in order, doubled after a video, on the trusted clock.</summary>
public class LoginCalendarTests
{
    private static ScriptedVideo Video(HeadlessHost host)
    {
        var video = new ScriptedVideo();
        // The controller must exist and have run a step before its Singleton is given the scripted
        // video, which pays only when the test calls Reward.
        AdsVideoController.Ensure();
        host.Step();
        AdsVideoController.Singleton!.Use(video);
        return video;
    }

    private static ManualClock World()
    {
        var clock = MenuWorld.Start();
        GameManager.Tutorial = 24;
        // The menu's own opening of the window is counted as done; each test opens it with the button.
        GameManager.countDailyReward = 1;
        DataController.ListHeroInfo = [.. Enumerable.Range(0, 18).Select(id => HeroInfo.Create(id, 1, 20f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0))];
        // The last week's item is not in the catalogue: its day is skipped, never a crash.
        DataController.Items = [.. new[] { (0, 0), (7, 1), (4, 2), (3, 3) }.Select(k => new ItemController { type = k.Item1, levelID = k.Item2, colour = 2, requied = 1, nameImage = "Piece" })];
        return clock;
    }

    /// <summary>Opens the menu (running its rollover) and the event window from its button.</summary>
    private static DailyRewards OpenWindow(HeadlessHost host)
    {
        // Windows left from an earlier day are destroyed first, because Single at the end throws
        // when it finds more than one.
        foreach (var old in SceneObject.FindObjectsOfType<DailyRewards>())
        {
            EngineObject.Destroy(old.SceneObject);
        }

        var menu = MenuWorld.Open(host);
        host.Step(2);
        menu.OnclickDailyReward();
        host.Step(2);
        return SceneObject.FindObjectsOfType<DailyRewards>().Single();
    }

    private static int Ready() => GameManager.BonusDailyRewards.Count(s => s == 1);

    private static int Collected() => GameManager.BonusDailyRewards.Count(s => s == 2);

    [Fact]
    public void Thirty_five_days_collect_the_first_table_in_order_and_the_next_new_day_starts_the_second()
    {
        using var host = new HeadlessHost();
        var clock = World();
        var gems = GameManager.totalGem;
        var missions = new List<(int, int)>();
        // The payloads arrive untyped, so both are converted to int before they are kept as a
        // pair.
        EventManager.RegisterListener("MissionSystem", p => missions.Add((Convert.ToInt32(p.data, System.Globalization.CultureInfo.InvariantCulture), Convert.ToInt32(p.data2, System.Globalization.CultureInfo.InvariantCulture))));
        // The clock moves at the end of each round, so round 0 collects on the starting day and
        // the last round leaves the clock on day 36.
        for (var day = 0; day < DailyRewards.Days; day++)
        {
            var window = OpenWindow(host);
            Assert.Equal((1, day), (Ready(), Collected()));
            Assert.False(window.isCollectDaily, "a ready day waits on day " + (day + 1));
            window.OnclickCollect();
            // The second press on the same day must change nothing: the count below rises by one,
            // not two.
            window.OnclickCollect();
            Assert.Equal(day + 1, Collected());
            Assert.True(window.isCollectDaily);
            clock.Advance(TimeSpan.FromDays(1));
        }

        // Rows with Id 1 pay gems, so their sum is what the whole first table should have added.
        var firstTableGems = DailyRewards.Table1.Where(d => d.Id == 1).Sum(d => d.Count);
        Assert.Equal(gems + firstTableGems, GameManager.totalGem);
        Assert.Contains((52, 100), missions);
        Assert.Equal([1, 1, 1, 1, 1], new[] { 1, 3, 4, 8, 11 }.Select(h => GameManager.levelHero[h]));
        // The bag holds the four catalogue items in the order their days came; countList must keep
        // step with the bag.
        Assert.Equal([0, 7, 4, 3], DataController.ItemBags.Select(i => i.type));
        Assert.Equal(4, GameManager.countList);

        // The loop has already advanced to a new day, so this opening clears the 35 collected
        // marks, readies one day and raises countMonth to 1.
        var second = OpenWindow(host);
        Assert.Equal((1, 0, 1), (Ready(), Collected(), GameManager.countMonth));
        Assert.Equal((1, 20), second.DayReward(0));
        second.OnclickCollect();
        Assert.Equal(gems + firstTableGems + 20, GameManager.totalGem);
    }

    [Fact]
    public void A_missed_day_only_delays_the_calendar_and_two_ready_days_take_two_presses()
    {
        using var host = new HeadlessHost();
        var clock = World();
        OpenWindow(host);
        // The first day is left uncollected. Three days pass, yet the next opening adds one ready
        // day, giving 2 and not 4.
        clock.Advance(TimeSpan.FromDays(3));
        var window = OpenWindow(host);
        Assert.Equal(2, Ready());

        window.OnclickCollect();
        // One press takes only the earliest ready day, and idCollect moves on to index 1.
        Assert.Equal((1, 1, 1), (Ready(), Collected(), window.idCollect));
        window.OnclickCollect();
        Assert.Equal((0, 2), (Ready(), Collected()));
        Assert.Equal(1, GameManager.levelHero[1]);
    }

    [Fact]
    public void Crossing_midnight_readies_the_next_day_and_a_clock_set_back_or_forward_grants_nothing_extra_and_loses_nothing()
    {
        using var host = new HeadlessHost();
        var clock = World();
        // One minute before local midnight, so the two minutes added below cross into the next day
        // at 00:01.
        clock.UtcNow = new DateTime(2026, 3, 10, 23, 59, 0, DateTimeKind.Local).ToUniversalTime();
        OpenWindow(host).OnclickCollect();
        GameManager.countDailyCollect = 1200f;

        clock.Advance(TimeSpan.FromMinutes(2));
        OpenWindow(host).OnclickCollect();
        Assert.Equal(2, Collected());
        // A fresh value written after the rollover, so that the check below can tell whether the
        // set-back opening touched it.
        GameManager.countDailyCollect = 900f;

        // Set back a day: no new day, the play time of today is kept.
        clock.Advance(TimeSpan.FromDays(-1));
        OpenWindow(host);
        Assert.Equal((0, 2, 900f), (Ready(), Collected(), GameManager.countDailyCollect));

        // Forward three days: one new day, and back to the real day afterwards gives none again.
        clock.Advance(TimeSpan.FromDays(4));
        OpenWindow(host);
        Assert.Equal(1, Ready());
        // The moves of -1, +4 and -3 days add up to zero, which brings the clock back to the day
        // of the second collect.
        clock.Advance(TimeSpan.FromDays(-3));
        OpenWindow(host);
        Assert.Equal(1, Ready());
        Assert.Equal(2, Collected());
    }

    [Fact]
    public void The_video_collect_doubles_a_currency_day_once_and_never_reaches_the_next_locked_day()
    {
        using var host = new HeadlessHost();
        World();
        var video = Video(host);
        var window = OpenWindow(host);
        var gems = GameManager.totalGem;

        window.OnclickCollectX2();
        // A second press while the first video is still open must not start another one.
        window.OnclickCollectX2();
        Assert.Equal(1, video.Shows);
        video.Reward();
        // The reward arrives three times, twice from the video and once by a direct call, but only
        // the first may pay: 200 is twice the day's 100.
        video.Reward();
        window.CollectX2Success();

        Assert.Equal(gems + 200, GameManager.totalGem);
        Assert.Equal((1, 0), (Collected(), Ready()));
        Assert.Equal(0, GameManager.BonusDailyRewards[1]);
    }

    [Fact]
    public void A_doubled_hero_day_still_gives_one_hero_and_a_material_day_doubles()
    {
        using var host = new HeadlessHost();
        var clock = World();
        var video = Video(host);
        // Marking day one as collected makes the hero day, index 1, the one that the rollover
        // readies.
        GameManager.BonusDailyRewards[0] = 2;
        var window = OpenWindow(host);
        window.OnclickCollectX2();
        video.Reward();
        // Zero souls shows that the doubled copy of the hero was not turned into souls either.
        Assert.Equal((1, 0), (GameManager.levelHero[1], DataController.GetHeroByID(1)!.soul));

        // Indexes 2 and 3 are marked as collected so that the next rollover readies index 4, a
        // material day. Its single piece becomes 2 when doubled.
        GameManager.BonusDailyRewards[2] = 2;
        GameManager.BonusDailyRewards[3] = 2;
        clock.Advance(TimeSpan.FromDays(1));
        window = OpenWindow(host);
        var material = GameManager.MaterialCondition[0];
        window.OnclickCollectX2();
        video.Reward();
        Assert.Equal(material + 2, GameManager.MaterialCondition[0]);
    }

    /// <summary>
    /// Each row gives the day count after the rollover, the slots it ticks and the souls hero 1
    /// receives. Count 3 ticks slot 0 and count 4 slot 1, count 11 ticks the last slot, while
    /// counts 1 and 12 tick none.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0, 0, 0, 0, 0 }, 0)]
    [InlineData(3, new[] { 1, 0, 0, 0, 0 }, 2)]
    [InlineData(4, new[] { 0, 1, 0, 0, 0 }, 2)]
    [InlineData(11, new[] { 0, 0, 0, 0, 1 }, 2)]
    [InlineData(12, new[] { 0, 0, 0, 0, 0 }, 0)]
    public void The_login_event_row_grants_the_slot_of_the_day_count_once(int days, int[] ticked, int souls)
    {
        using var host = new HeadlessHost();
        World();
        // Stored one short, because the first opening's rollover adds the day. The second opening
        // falls on the same day and must add nothing.
        GameManager._saveLoginEvent = days - 1;
        OpenWindow(host);
        OpenWindow(host);

        Assert.Equal(ticked, GameManager.BonusEvent);
        Assert.Equal(souls, DataController.GetHeroByID(1)!.soul);
    }
}
