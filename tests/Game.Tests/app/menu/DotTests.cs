/*
 * Tests the rules that switch the red notification dots on and off. Most tests use the Dots
 * helper, which makes a SetPointRedMain without a menu; they set the static counters the rule
 * reads, call one update method and look at ActiveSelf. One test opens the real menu to check that
 * a dot needs a screen behind its button. The last two cover the general RedDot, which
 * RedDotManager checks at a fixed frame interval through the dot's conditions.
 */
using Engine;

public class DotTests
{
    // The menu's dots without a scene: each rule switches its own dot object.
    private static SetPointRedMain Dots()
    {
        var dots = new SceneObject("Dots").AddComponent<SetPointRedMain>();
        // Reflection gives each public SceneObject field its own dot, so a newly added dot is
        // covered without a change here. The dots start switched off, so one that is on afterwards
        // was lit by the rule under test.
        foreach (var field in typeof(SetPointRedMain).GetFields().Where(f => f.FieldType == typeof(SceneObject)))
        {
            var dot = new SceneObject(field.Name);
            dot.SetActive(false);
            field.SetValue(dots, dot);
        }

        // The outside sources report nothing by default, which keeps the gift and reward dots off
        // unless a test puts in its own source.
        dots.RewardVideoReady = () => false;
        dots.FreeGiftTimes = () => [];
        dots.DailyRewardPromotions = () => [];
        return dots;
    }

    /// <summary>
    /// At level 5 the arena and dead city dots may show, at level 7 the chaos gate as well, and at
    /// level 4 none. The trial board lights in the rows where the dead city or chaos gate dot does.
    /// </summary>
    [Theory]
    [InlineData(5, true, true, false, true)]
    [InlineData(7, true, true, true, true)]
    [InlineData(4, false, false, false, false)]
    public void The_lobby_dots_show_for_new_lobbies_from_their_team_level(int level, bool arena, bool deadCity, bool chaosGate, bool trials)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        GameManager.levelTeam = level;
        GameManager.key_goldDungeon = 0;
        // All three lobbies are marked as new, so the team level alone decides which dots show.
        MainController.isNewArena = MainController.isNewDeadCake = MainController.isNewChaosGate = true;

        dots.SetPointRedArenaDeadcake();

        Assert.Equal((arena, deadCity, chaosGate, trials),
            (dots.pointRedArena!.ActiveSelf, dots.pointRedDeadCake!.ActiveSelf, dots.pointRedChaosGate!.ActiveSelf, dots.pointRedMillstoneTrial!.ActiveSelf));
    }

    [Fact]
    public void The_arena_dot_alone_does_not_light_the_trial_board()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        GameManager.levelTeam = 9;
        GameManager.key_goldDungeon = 0;
        // Level 9 is high enough for all the lobbies, so the level is not what keeps the trial dot
        // off: the arena mark simply does not count for it.
        MainController.isNewArena = true;
        dots.SetPointRedArenaDeadcake();
        Assert.Equal((true, false), (dots.pointRedArena!.ActiveSelf, dots.pointRedMillstoneTrial!.ActiveSelf));
    }

    /// <summary>
    /// Four hours are 4 * 3600 = 14400 seconds, so the two rows sit on either side of the limit.
    /// </summary>
    [Theory]
    [InlineData(14399, false)]
    [InlineData(14400, true)]
    public void The_shop_dot_shows_when_the_gold_mine_has_run_four_hours(int secondsAgo, bool on)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        // The extra 0.7 seconds put the start between two whole seconds. 14399.7 must still count
        // as too short, and 14400.7 is past the limit even if a fraction is lost.
        GameManager._saveTimeGoldMine = MenuWorld.Ago(TimeSpan.FromSeconds(secondsAgo + 0.7));
        // The energy mine has only just started, so it cannot light the dot in place of the gold
        // mine.
        GameManager._saveTimeEnergyMine = MenuWorld.Ago(TimeSpan.Zero);
        // A big gem mine started three days ago, with nothing received, must not light the dot by
        // itself, as the 14399 row shows.
        GameManager._saveTimeBigGemMine = MenuWorld.Ago(TimeSpan.FromDays(3));
        GameManager._saveTimeReceiveBigGemMine = 0;
        dots.SetPointRedShop();
        Assert.Equal(on, dots.pointRedShop!.ActiveSelf);
    }

    /// <summary>
    /// Only the second row meets all three conditions. Each of the others breaks one: no video
    /// ready, the gift already collected, or 59 seconds played where 60 are needed.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 100f, false)]
    [InlineData(true, 0, 100f, true)]
    [InlineData(true, 1, 100f, false)]
    [InlineData(true, 0, 59f, false)]
    public void The_gift_dot_needs_a_ready_video_and_a_gift_whose_play_time_is_reached(bool videoReady, int collected, float played, bool on)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        dots.RewardVideoReady = () => videoReady;
        dots.FreeGiftTimes = () => [60f];
        GameManager.dailyCollect[0] = collected;
        GameManager.countDailyCollect = played;
        dots.SetPointRedGift();
        Assert.Equal(on, dots.pointRedFreeGift!.ActiveSelf);
    }

    /// <summary>
    /// Week 0 looks at the snowmen and needs 20; week 1 looks at the summons and needs 10. The
    /// third row shows that 20 snowmen count for nothing in week 1.
    /// </summary>
    [Theory]
    [InlineData(0, 19, 0, false)]
    [InlineData(0, 20, 0, true)]
    [InlineData(1, 20, 0, false)]
    [InlineData(1, 0, 10, true)]
    public void The_event_dot_follows_the_week_kind(int week, int snowmen, int summons, bool on)
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        GameManager.typeEventWeek = week;
        GameManager.numberSnowman = snowmen;
        GameManager.progressSummonEvent = summons;
        dots.SetPointredEvent();
        Assert.Equal(on, dots.pointRedEvent!.ActiveSelf);
    }

    [Fact]
    public void A_reached_goal_already_collected_leaves_the_event_dot_off()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        GameManager.progressSpendGemEvent = 3000;
        GameManager.BonusSpendGemEvent[0] = 1;
        dots.SetPointredEvent();
        Expect.False(dots.pointRedEvent!.ActiveSelf);
        // Progress is unchanged, so the collected flag is the only thing that can turn the dot on
        // now.
        GameManager.BonusSpendGemEvent[0] = 0;
        dots.SetPointredEvent();
        Expect.True(dots.pointRedEvent.ActiveSelf);
    }

    [Fact]
    public void The_mission_dot_counts_collectable_tiers_and_todays_done_daily_missions()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        // The last number in each row is the target. Mission 0 has two tiers, at 20 and 100, and
        // daily mission 1002 has one, at 5.
        CSVReader.dataMission =
        [
            new DataMission(0, 0, 0, 0, 0, 10, 20, null),
            new DataMission(0, 1, 0, 0, 0, 10, 100, null),
            new DataMission(1002, 0, 0, 0, 0, 10, 5, null),
        ];
        try
        {
            // At its last tier (two rows, two tiers claimed) a main mission never counts.
            DataController.ListMissionSystem = [MissionMain.Create(0, 0, 2, 500, 0)];
            DataController.ListMissionDaily = [MissionMain.Create(1002, 1, 0, 5, 0)];
            // Mission 1002 has reached its target of 5, but it is not one of today's missions
            // while this slot holds 1003, so it must not count.
            GameManager.idMissionDaily[0] = 1003;
            dots.SetPointRed();
            Assert.Equal((0, false), (dots.numberpointRed, dots.pointRed!.ActiveSelf));

            GameManager.idMissionDaily[0] = 1002;
            // With one of two tiers claimed and progress at 500, the main mission has a tier to
            // collect. Together with daily mission 1002 that makes 2.
            DataController.ListMissionSystem[0].starMission = 1;
            dots.SetPointRed();
            Assert.Equal((2, true), (dots.numberpointRed, dots.pointRed.ActiveSelf));
        }
        finally
        {
            // The mission table is static, so it is emptied again even when an assertion fails.
            CSVReader.dataMission = [];
        }
    }

    [Fact]
    public void The_plain_dots_follow_their_counters()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var dots = Dots();
        GameManager.totalPointTeam = 1;
        GameManager.totalTicket = 2;
        DataController.ItemBags = [new ItemController()];
        // One item in the bag against a stored count of 0 is what lights the inventory dot.
        GameManager.countItemBag = 0;
        DataController.ListHeroInfo = [HeroInfo.Create(0, 3, 0f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0)];
        SystemMailController.listMailServer = [new MailSystem(4, -1, "t", "", "", [1], [5], 0)];
        dots.DailyRewardPromotions = () => [1, 0];

        dots.SetAll();

        // The dot's name is passed as the message, so a failure tells which of the six stayed off.
        Assert.All(new[] { dots.pointRedTalent, dots.pointRedLucky, dots.pointRedInven, dots.pointRedHero, dots.pointRedMail, dots.pointRedDailyReward }, d => Assert.True(d!.ActiveSelf, d.Name));
        Expect.False(dots.pointRedSummon!.ActiveSelf);
    }

    [Fact]
    public void The_menu_dots_light_up_when_the_menu_starts_only_on_buttons_that_open_a_screen()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        var menu = MenuWorld.Open(host);
        var dots = menu._setPointRed!;
        // The new day's ticket mail waits in the mailbox.
        Assert.True(dots.pointRedMail!.ActiveSelf, "the dot of a screen that is there");
        Expect.False(dots.pointRedTalent!.ActiveSelf);

        // The mail is still waiting, so the missing dialog is the only reason left for the dot to
        // go off.
        menu._dialogMail = null;
        dots.SetPointRedMailNotification();
        Assert.False(dots.pointRedMail.ActiveSelf, "a dot on a button that opens nothing");
    }

    /// <summary>
    /// A condition whose answer the test controls, and which counts its Initialize and Release
    /// calls so that the test can prove each ran exactly once.
    /// </summary>
    private sealed class Always : RedDotCondition
    {
        public int Initialized;
        public int Released;

        public bool Holds { get; set; } = true;

        public override void Initialize() => Initialized++;

        public override bool Validate() => Holds;

        public override void Release() => Released++;
    }

    [Fact]
    public void A_general_dot_is_checked_every_90_frames_by_its_conditions()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        RedDotManager.ResetForTests();
        var holder = new SceneObject("Widget");
        // The holder stays inactive until the conditions and the picture are set; otherwise the
        // dot could start up with neither in place.
        holder.SetActive(false);
        var condition = holder.AddComponent<Always>();
        var picture = new SceneObject("Dot", holder.Transform);
        var dot = holder.AddComponent<RedDot>();
        // The empty entry has to be skipped, both when the conditions are initialized and when
        // they are checked.
        dot.conditions = [null, condition];
        dot.redDot = picture;
        holder.SetActive(true);

        Assert.Equal(1, condition.Initialized);
        Expect.False(dot.IsActive);
        Assert.Contains(dot, RedDotManager.Instance!.allRedDots);
        host.RunUntil(() => dot.IsActive, 3f);
        // The dot came on in a frame whose number is a multiple of the interval, so a check did it
        // and not the activation of the holder.
        Assert.Equal(0, Time.FrameCount % RedDotManager.CheckEveryFrames);

        condition.Holds = false;
        // The last check fell on a multiple of the interval, so stepping one whole interval lands
        // exactly on the next check.
        host.Step(RedDotManager.CheckEveryFrames);
        Expect.False(dot.IsActive);

        EngineObject.Destroy(holder);
        // Destruction is followed by a step, so that it has taken effect before the release and
        // the removal from the manager's list are checked.
        host.Step();
        Assert.Equal(1, condition.Released);
        Assert.DoesNotContain(dot, RedDotManager.Instance!.allRedDots);
    }

    [Fact]
    public void A_general_dot_without_conditions_stays_hidden()
    {
        using var host = new HeadlessHost();
        MenuWorld.Start();
        RedDotManager.ResetForTests();
        var holder = new SceneObject("Widget");
        var dot = holder.AddComponent<RedDot>();
        dot.redDot = new SceneObject("Dot", holder.Transform);
        // The picture starts out visible, so the test passes only if Validate really hides it.
        dot.redDot.SetActive(true);
        dot.Validate();
        Expect.False(dot.IsActive);
    }
}
