/*
 * Checks what opening the menu does to a saved record when the day, week, month or event stamp has
 * grown old. The tests drive one static record, GameManager, with the moved clock of MenuWorld.
 * The order is fixed: make the host, call MenuWorld.Start, which resets the record, then plant old
 * values, then open the menu, which runs the rollover. Values planted before Start would be wiped.
 * Mails sent by the rollover are read from SystemMailController.listMail, and the talent refund
 * and the windows that open by themselves are checked through the same opened menu.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.Storage;

public class RolloverTests
{
    private static readonly TimeSpan Day = TimeSpan.FromDays(1);

    /// <summary>
    /// Plants yesterday's number in _saveDay together with used-up values, so a value that the
    /// reset skips stays visibly wrong after the opening.
    /// </summary>
    [Fact]
    public void The_first_opening_of_a_day_resets_the_day_and_sends_the_ticket_mail()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The record keeps only the day of the year: the clock stands on day 69, so this stores
        // 68.
        GameManager._saveDay = Clock.Now.DayOfYear - 1;
        GameManager.BonusDailyRewards[0] = 2;
        GameManager.BonusLoginEvent[0] = 2;
        GameManager.countDailyCollect = 500f;
        GameManager.dailyCollect[2] = 1;
        GameManager.key_worldBoss[1] = 0;
        GameManager.key_goldDungeon = 0;
        GameManager.key_dailyDungeon = 0;
        GameManager.countResetKeyArena = 0;
        GameManager._listNewFriends.Add("friend");
        // Emptied so that the refill to 4 shows; the weekly turn, tested further down, refills the
        // same array to 3.
        Array.Fill(GameManager.limitBuyEvent, 0);
        PlainPreferences.SetInt(MainController.NewDayPreference, 7);

        MenuWorld.Open(host);

        Assert.Equal(Clock.Now.DayOfYear, GameManager._saveDay);
        // Slot 0 was already 2 and is left alone, the next slot goes from 0 to 1, and slot 2 stays
        // 0: one opening moves the calendar on by one slot only.
        Assert.Equal((2, 1, 0), (GameManager.BonusDailyRewards[0], GameManager.BonusDailyRewards[1], GameManager.BonusDailyRewards[2]));
        Assert.Equal((2, 1), (GameManager.BonusLoginEvent[0], GameManager.BonusLoginEvent[1]));
        Assert.Equal((0f, 0, 1, 1, 3), (GameManager.countDailyCollect, GameManager.dailyCollect[2], GameManager.key_worldBoss[1], GameManager.key_goldDungeon, GameManager.countResetKeyArena));
        Assert.Equal(DeadCityRules.DailyEntries, GameManager.key_dailyDungeon);
        Assert.Empty(GameManager._listNewFriends);
        Assert.All(GameManager.limitBuyEvent, n => Assert.Equal(4, n));
        Assert.Equal(0, PlainPreferences.GetInt(MainController.NewDayPreference));
        Expect.True(MainController.isNewArena && MainController.isNewDeadCake && MainController.isNewChaosGate);
        Assert.Equal(1002, GameManager.idMissionDaily[0]);
        Assert.Equal([7, 8, 9, 12, 13], GameManager.idMissionEvent);

        // Assert.Single also proves that no monthly card mail came along, since the record has no
        // card running.
        var mail = Assert.Single(SystemMailController.listMail);
        // The date is written month first, so 10 March 2026 reads 03-10-2026.
        Assert.Equal((0, 0, "Lucky wheel ticket", "03-10-2026", 0), (mail.id, mail.type, mail._title, mail._time, mail.isRewarded));
        // Joins the two arrays to check both at once: one reward with id 6 and a count of 1.
        Assert.Equal([6, 1], mail.idReward.Concat(mail.countReward));
        Assert.Equal("A free lucky wheel ticket for today. Good luck!", mail._content);
    }

    /// <summary>
    /// The first opening does the day's reset and sends one mail. The keys are then emptied, so a
    /// second reset would show as refilled keys, a moved calendar or a second mail.
    /// </summary>
    [Fact]
    public void A_second_opening_the_same_day_changes_nothing()
    {
        using var host = new HeadlessHost();
        var clock = MenuWorld.Start();
        MenuWorld.Open(host);
        // Cloned because the rollover could write into the same array, and the comparison would
        // then hold the array against itself.
        var calendar = (int[])GameManager.BonusDailyRewards.Clone();
        GameManager.key_goldDungeon = 0;
        GameManager.key_dailyDungeon = 0;

        // Noon plus five hours is 17:00, still day 69.
        clock.Advance(TimeSpan.FromHours(5));
        MenuWorld.Open(host);

        Assert.Single(SystemMailController.listMail);
        Assert.Equal(calendar, GameManager.BonusDailyRewards);
        Assert.Equal((0, 0), (GameManager.key_goldDungeon, GameManager.key_dailyDungeon));
    }

    /// <summary>
    /// Neither 2026 nor 2027 is a leap year, so 10 March is day 69 in both. With only that number
    /// stored, a full year away looks like no change and no ticket mail is sent.
    /// </summary>
    [Fact]
    public void The_same_day_of_the_next_year_counts_as_the_same_day()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start(MenuWorld.Noon.AddYears(1));
        GameManager._saveDay = MenuWorld.Noon.DayOfYear;
        MenuWorld.Open(host);
        Assert.Empty(SystemMailController.listMail);
    }

    /// <summary>
    /// Columns are days since the purchase, days since the last delivery, mails expected per card,
    /// and their dates. In the first row the last delivery was on 7 March, so 8, 9 and 10 March are
    /// owed. In the second, three days are owed too, but a card bought 30 days ago has run out. A
    /// delivery made today owes nothing.
    /// </summary>
    public static TheoryData<int, int, int, string[]> MonthlyCards => new()
    {
        { 3, 3, 3, ["03-08-2026", "03-09-2026", "03-10-2026"] },
        { 30, 3, 0, [] },
        { 0, 0, 0, [] },
        { 10, 1, 1, ["03-10-2026"] },
    };

    /// <summary>
    /// Gives both cards the same stamps, so they must send the same dates and differ only in gems
    /// and title.
    /// </summary>
    [Theory]
    [MemberData(nameof(MonthlyCards))]
    public void A_monthly_card_mails_its_gems_for_every_day_missed(int boughtDaysAgo, int deliveredDaysAgo, int mails, string[] dates)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // An old day also brings the ticket mail, which is why the checks below filter the list
        // first.
        GameManager._saveDay = Clock.Now.DayOfYear - 1;
        GameManager._saveDayMiniCard = MenuWorld.Ago(boughtDaysAgo * Day);
        GameManager._saveTimeMiniCard = MenuWorld.Ago(deliveredDaysAgo * Day);
        GameManager._saveDayBigCard = MenuWorld.Ago(boughtDaysAgo * Day);
        GameManager._saveTimeBigCard = MenuWorld.Ago(deliveredDaysAgo * Day);
        MenuWorld.Open(host);

        // Reward id 1 picks out the card mails; the ticket mail carries id 6.
        var cards = SystemMailController.listMail.Where(m => m.idReward[0] == 1).ToList();
        Assert.Equal(mails * 2, cards.Count);
        // The gem count tells the cards apart: 40 for the small one, 100 for the big one. Dates
        // must come oldest first, as the sequences are compared in order.
        Assert.Equal(dates, cards.Where(m => m.countReward[0] == 40).Select(m => m._time));
        Assert.Equal(dates, cards.Where(m => m.countReward[0] == 100).Select(m => m._time));
        Assert.All(cards.Where(m => m.countReward[0] == 40), m => Assert.Equal("Small monthly card", m._title));
        // Ids must match list positions from 0 up, counted over the whole list with the ticket
        // mail included.
        Assert.Equal(Enumerable.Range(0, SystemMailController.listMail.Count), SystemMailController.listMail.Select(m => m.id));
        if (mails > 0)
        {
            // The last delivery moved on by one day per mail.
            Expect.True(TimeStampText.TryParse(GameManager._saveTimeMiniCard, out var delivered));
            // Delivered three days ago with three mails sent gives 3 - 3 = 0, so the stamp has
            // caught up with the clock's now.
            Assert.Equal(Clock.Now - ((deliveredDaysAgo - mails) * Day), delivered);
        }
    }

    /// <summary>
    /// A five-day-old delivery stamp would owe mails to the owner of a running card. Here the
    /// purchase stamp decides, and the delivery stamp alone must bring nothing.
    /// </summary>
    [Fact]
    public void A_card_never_bought_is_not_delivered_even_with_a_delivery_stamp()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear - 1;
        GameManager._saveDayMiniCard = "";
        GameManager._saveTimeMiniCard = MenuWorld.Ago(5 * Day);
        MenuWorld.Open(host);
        Assert.DoesNotContain(SystemMailController.listMail, m => m.idReward[0] == 1);
    }

    /// <summary>
    /// A week is 7 * 86400 = 604800 seconds. The first row lies just under it, and the others cover
    /// the combinations of week and chance type that decide what comes next.
    /// </summary>
    [Theory]
    [InlineData(604799, 0, 0, false)]
    [InlineData(604800, 0, 0, true)]
    [InlineData(604800, 1, 0, true)]
    [InlineData(604800, 1, 1, true)]
    public void The_week_turns_after_604800_whole_seconds(int secondsAgo, int week, int chance, bool turns)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // The added 0.9 makes the first row 604799.9 seconds old, which must still not turn the
        // week: a fraction is dropped, not rounded up.
        GameManager._saveTimeEventWeek = MenuWorld.Ago(TimeSpan.FromSeconds(secondsAgo + 0.9));
        GameManager.typeEventWeek = week;
        GameManager.typeBonusChanceWeek = chance;
        GameManager.numberSnowman = 12;
        GameManager.BonusSummonEvent[1] = 1;
        Array.Fill(GameManager.limitBuyEvent, 0);
        // Today's number keeps the daily reset out, which would refill limitBuyEvent to 4 and hide
        // the weekly 3.
        GameManager._saveDay = Clock.Now.DayOfYear;

        MenuWorld.Open(host);

        if (!turns)
        {
            Assert.Equal((week, 12), (GameManager.typeEventWeek, GameManager.numberSnowman));
            return;
        }

        // The week type flips between 0 and 1, and the chance type flips only when the week comes
        // back to 0. From (0, 0) the result is (1, 0), from (1, 0) it is (0, 1), and from (1, 1)
        // it is (0, 0).
        var expectedWeek = week == 1 ? 0 : 1;
        var expectedChance = expectedWeek == 0 ? (chance == 1 ? 0 : 1) : chance;
        Assert.Equal((expectedWeek, expectedChance, 0, 0), (GameManager.typeEventWeek, GameManager.typeBonusChanceWeek, GameManager.numberSnowman, GameManager.BonusSummonEvent[1]));
        Assert.All(GameManager.limitBuyEvent, n => Assert.Equal(3, n));
        // Either hero id passes, so the test does not tie the rollover to one of them.
        Assert.Contains(GameManager.idHeroSummonEvent, new[] { 6, 9 });
        // The next week counts from now, not from the old stamp plus seven days.
        Assert.Equal(TimeStampText.Now(), GameManager._saveTimeEventWeek);
    }

    /// <summary>
    /// Thirty days are 30 * 86400 = 2592000 seconds; one second less must leave the record as it
    /// was.
    /// </summary>
    [Theory]
    [InlineData(2591999, false)]
    [InlineData(2592000, true)]
    public void The_month_turns_after_30_days_and_restores_the_event_bosses(int secondsAgo, bool turns)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear;
        GameManager._saveTimeEventMonth = MenuWorld.Ago(TimeSpan.FromSeconds(secondsAgo));
        GameManager.levelBossEvent2 = 3;
        GameManager.HPBossEvent3[4] = 17;
        GameManager.progressSpendGemEvent = 900;
        GameManager.BonusCollectIngotEvent[2] = 1;
        MenuWorld.Open(host);
        // A turned month puts the boss's health back to its full 30000000, while the level and the
        // event progress go to 0.
        Assert.Equal(turns ? (0, 30000000, 0, 0) : (3, 17, 900, 1),
            (GameManager.levelBossEvent2, GameManager.HPBossEvent3[4], GameManager.progressSpendGemEvent, GameManager.BonusCollectIngotEvent[2]));
    }

    /// <summary>
    /// MenuWorld.Start sets countOutputGame to 4, which keeps this reset out of the other tests.
    /// Putting it back to 0 lets it run once, and it leaves 4 behind.
    /// </summary>
    [Fact]
    public void The_one_time_event_reset_starts_the_first_event_which_has_long_ended()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear;
        GameManager.countOutputGame = 0;
        GameManager.pointEvent = 50;
        GameManager.numberItemEvent[1] = 8;
        MenuWorld.Open(host);

        // isEvent ends at 0 because the start stamp written by the reset lies years before the
        // clock, far beyond the event's 30 days.
        Assert.Equal((4, 0, 0, 0), (GameManager.countOutputGame, GameManager.pointEvent, GameManager.numberItemEvent[1], GameManager.isEvent));
        Expect.True(TimeStampText.TryParse(GameManager._saveTimeEvent, out var start));
        // DateTime equality compares ticks and ignores the kind, so the expected value needs no
        // UTC mark.
        Assert.Equal(new DateTime(2019, 7, 11, 12, 0, 0), start);
    }

    [Fact]
    public void The_special_event_stays_on_within_its_30_days()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear;
        GameManager._saveTimeEvent = MenuWorld.Ago(TimeSpan.FromDays(29));
        GameManager.isEvent = 1;
        MenuWorld.Open(host);
        Assert.Equal(1, GameManager.isEvent);
    }

    /// <summary>
    /// Five points go from the free points first, then from the skills in slot order. In the first
    /// row 2 free points leave 3 to take: slot 0 gives 1 and slot 2 gives 2, so its 3 becomes 1.
    /// The second row has one point in all and stops at 0. In the third, 7 free points cover it and
    /// the skills stay. In the fourth, five of six skills pay one each.
    /// </summary>
    [Theory]
    [InlineData(2, new[] { 1, 0, 3, 0, 0, 0 }, 0, new[] { 0, 0, 1, 0, 0, 0 })]
    [InlineData(1, new[] { 0, 0, 0, 0, 0, 0 }, 0, new[] { 0, 0, 0, 0, 0, 0 })]
    [InlineData(7, new[] { 2, 2, 0, 0, 0, 0 }, 2, new[] { 2, 2, 0, 0, 0, 0 })]
    [InlineData(0, new[] { 1, 1, 1, 1, 1, 1 }, 0, new[] { 0, 0, 0, 0, 0, 1 })]
    public void The_talent_refund_takes_five_points_from_each_owned_hero(int points, int[] skills, int pointsLeft, int[] skillsLeft)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager._saveDay = Clock.Now.DayOfYear;
        var menu = MenuWorld.Open(host);
        var hero = HeroInfo.Create(0, points, 0f, 0, 0, 0, skills, new int[6], new int[3], new int[3], new int[3], 0);
        var notOwned = HeroInfo.Create(1, 9, 0f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0);
        DataController.ListHeroInfo = [hero, notOwned];
        // A level of 0 marks hero 1 as not owned, so its 9 points must survive.
        GameManager.levelHero[1] = 0;
        // This talent is the condition for taking points from heroes; the next test runs without
        // it.
        GameManager.levelTalentSupport[11] = 1;
        GameManager.levelTalentAtk[2] = 3;
        GameManager.levelTalentAtkFake[2] = 3;
        GameManager.levelTeam = 10;

        menu.ResetTalent();

        Assert.Equal((pointsLeft, 9), (hero.pointLevel, notOwned.pointLevel));
        Assert.Equal(skillsLeft, hero.lvlSk);
        // Talent levels go back to 0, the support talent included, and a team level of 10 gives 9
        // team points.
        Assert.Equal((9, 0, 0, 0), (GameManager.totalPointTeam, GameManager.levelTalentAtk[2], GameManager.levelTalentAtkFake[2], GameManager.levelTalentSupport[11]));
    }

    /// <summary>
    /// The hero has 8 free points, so a wrongly applied refund would show as 3.
    /// </summary>
    [Fact]
    public void Without_the_support_talent_the_refund_leaves_the_heroes_alone()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        var hero = HeroInfo.Create(0, 8, 0f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0);
        DataController.ListHeroInfo = [hero];
        menu.ResetTalent();
        Assert.Equal(8, hero.pointLevel);
    }

    /// <summary>
    /// Tutorial step 9 opens the panel, while 8, just before it, and 20 do not. The last row has
    /// the counter already at 1, as after an earlier opening in the same run.
    /// </summary>
    [Theory]
    [InlineData(9, 0, true)]
    [InlineData(20, 0, false)]
    [InlineData(8, 0, false)]
    [InlineData(12, 1, false)]
    public void The_daily_reward_panel_opens_by_itself_once_a_run_after_the_tutorial(int tutorial, int openedBefore, bool opens)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        // Registered after Start, since Start registers the game's own templates.
        MenuWorld.RegisterProbe("SelectMap/systemDailyRewards");
        GameManager.Tutorial = tutorial;
        GameManager.countDailyReward = openedBefore;
        var menu = MenuWorld.Open(host);

        var panel = menu.pointMid!.SceneObject.GetComponentInChildren<ScreenProbe>();
        Assert.Equal(opens, panel is not null);
        if (panel is not null)
        {
            // The probe starts with isPromoShowAfter true, so reading false proves that the menu
            // wrote it.
            Assert.Equal((false, menu, menu.pointMid), (panel.isPromoShowAfter, panel._main!, panel.pointParent!));
            Assert.Equal(1, GameManager.countDailyReward);
        }
    }

    /// <summary>
    /// Opens the menu twice in one run. The counter is static and outlives the scene, so the second
    /// opening finds it at 1 and shows no window.
    /// </summary>
    [Fact]
    public void Past_the_tutorial_the_event_window_opens_by_itself_once_a_run()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        GameManager.Tutorial = 12;
        MenuWorld.Open(host);
        host.Step(3);

        Assert.Single(SceneObject.FindObjectsOfType<DailyRewards>());
        Assert.Equal(1, GameManager.countDailyReward);
        Assert.Empty(MenuWorld.Notices());

        MenuWorld.Open(host);
        host.Step(3);
        Assert.Empty(SceneObject.FindObjectsOfType<DailyRewards>());
    }

    /// <summary>
    /// The default calendar of ar-SA is not Gregorian, so a date formatted with the current culture
    /// would show another year.
    /// </summary>
    [Fact]
    public void The_mail_dates_do_not_depend_on_the_machine_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("ar-SA");
            using var host = new HeadlessHost();
            MenuWorld.Start();
            MenuWorld.Open(host);
            Assert.Equal("03-10-2026", SystemMailController.listMail[0]._time);
        }
        finally
        {
            // Put back even when a check fails, or later code on this thread would run under the
            // Arabic culture.
            CultureInfo.CurrentCulture = culture;
        }
    }
}
