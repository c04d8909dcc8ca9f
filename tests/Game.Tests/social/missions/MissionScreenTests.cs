/*
 * Runs the mission screen against a small mission table and checks claims, red dots, the timed
 * special mission and closing. Open builds the whole setting and returns the screen and the menu;
 * tests then change records in DataController directly and switch tab or ask for a refresh,
 * because the rows and dots are checked only after such a redraw. Claims go through the row's own
 * button handler and pay into static GameManager totals. The mission listener is running too, so a
 * claim also raises the counters of other missions.
 */
using Engine;

public class MissionScreenTests
{
    // Main mission 0 with tiers of 10, 50 and 100 on tab 2; boss mission 26 with two tiers on tab 3;
    // mission 1 (tab 2) not reached; daily missions 1000 to 1014, one row each.
    private static readonly DataMission[] Table =
    [
        new(0, 0, 0, 2, 1, 50, 10, "kill"),
        new(0, 1, 0, 2, 0, 2000, 50, "kill"),
        new(0, 2, 0, 2, 2, 30, 100, "kill"),
        new(1, 0, 0, 2, 0, 2000, 20, "kill"),
        new(26, 0, 0, 3, 1, 30, 1, "boss"),
        new(26, 1, 0, 3, 1, 50, 1, "boss"),
        .. Enumerable.Range(1000, 15).Select(id => new DataMission(id, 0, 1, 0, 6, 1, 3, "daily")),
    ];

    /// <summary>
    /// The menu world is started first, then the table, zeroed records and listener are put in
    /// place, all before the menu opens the screen. The 0.6 seconds let the screen finish opening
    /// before a test presses anything.
    /// </summary>
    private static (SystemMissionController Screen, MainController Menu) Open(HeadlessHost host)
    {
        MenuWorld.Start();
        CSVReader.dataMission = Table;
        DataController.ListMissionSystem = Enumerable.Range(0, 83).Select(i => MissionMain.Create(i, 0, 0, 0, 0)).ToList();
        DataController.ListMissionDaily = Enumerable.Range(0, 15).Select(i => MissionMain.Create(1000 + i, 1, 0, 0, 0)).ToList();
        DataController.ListMissionSpecial = Enumerable.Range(0, 18).Select(i => MissionMain.Create(i, 4, 0, 0, 0)).ToList();
        AllMissionManager.Ensure();
        var menu = MenuWorld.Open(host);
        menu.OnclickMission();
        host.RunFor(0.6f);
        return (SceneObject.FindObjectOfType<SystemMissionController>()!, menu);
    }

    /// <summary>
    /// Finds the one visible row for a mission id. Inactive rows are searched but filtered out, and
    /// Single fails when the row is missing or drawn twice.
    /// </summary>
    private static MissionController Row(SystemMissionController screen, int id) =>
        screen.GetComponentsInChildren<MissionController>(includeInactive: true).Single(r => r._Mission!.idMission == id && r.SceneObject.ActiveInHierarchy);

    [Fact]
    public void A_tier_is_paid_once_and_the_next_tier_counts_from_the_same_progress()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);
        var mission = DataController.ListMissionSystem[0];
        // 60 passes the first two targets, 10 and 50, but not the third, 100, so exactly two
        // claims are possible.
        mission.progress = 60f;
        screen.GetComponentInChildren<MissionSystem>()!.OnclickBtnMissionSystem(2);
        host.Step();
        var row = Row(screen, 0);
        var gems = GameManager.totalGem;
        var coins = GameManager.totalCoin;

        Assert.True(row.btnReceive!.ActiveSelf, "tier 0 (10) is reached at 60");
        // A row with a reward to collect is moved to the top of its list.
        Assert.Equal(0, row.Transform.GetSiblingIndex());
        row.OnclickReceive();
        Assert.True(row.btnReceive.ActiveSelf, "tier 1 (50) is reached at once");
        row.OnclickReceive();
        // The third press falls on the unreached tier of 100 and must do nothing: the two payments
        // are 50 gems and 2000 coins, and starMission stops at 2.
        row.OnclickReceive();

        Assert.Equal((gems + 50, coins + 2000), (GameManager.totalGem, GameManager.totalCoin));
        Assert.Equal(2, mission.starMission);
        Assert.False(row.btnReceive.ActiveSelf);
        Assert.Equal("60/100", row.textProgress!.Text);
        // The claim's own currency signals are counted too.
        Assert.Equal((50f, 2000f), (DataController.ListMissionSystem[52].progress, DataController.ListMissionSystem[51].progress));
    }

    [Fact]
    public void A_claim_counts_the_coin_counter_up_in_the_menu_s_dotted_groups_and_it_stays_so_on_the_daily_tab()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);
        GameManager.totalCoin = 5150;
        // The shown number is set along with the real total, so the counter runs from 5150 to 7150
        // once the claim adds 2000.
        screen.numberCoin = 5150;
        DataController.ListMissionSystem[1].progress = 20f;
        screen.GetComponentInChildren<MissionSystem>()!.OnclickBtnMissionSystem(2);
        host.Step();

        Row(screen, 1).OnclickReceive();
        host.RunFor(3f);
        Assert.Equal("7.150", screen.textCoin!.Text);
        // Changing the tab must not rewrite the counter in another number format.
        screen.OnclickBtnAll(MissionScreen.DailyTab);
        host.RunFor(1f);
        Assert.Equal("7.150", screen.textCoin.Text);
    }

    /// <summary>
    /// Unlike mission 0, whose progress carries over, boss mission 26 asks for 1 in both tiers.
    /// Keeping the progress would let one kill pay both, so a claim clears progress and receive and
    /// only starMission moves on.
    /// </summary>
    [Fact]
    public void A_boss_tier_claim_starts_the_next_tier_from_zero()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);
        var boss = DataController.ListMissionSystem[26];
        boss.progress = 1f;
        boss.receive = 1;
        screen.GetComponentInChildren<MissionSystem>()!.OnclickBtnMissionSystem(3);
        host.Step();

        Row(screen, 26).OnclickReceive();

        Assert.Equal((1, 0f, 0), (boss.starMission, boss.progress, boss.receive));
    }

    /// <summary>
    /// The second press must not pay again. The claim itself is signalled once as well, which
    /// raises main mission 36 and daily mission 1014 to 1.
    /// </summary>
    [Fact]
    public void A_daily_claim_pays_once_and_counts_for_the_daily_claim_missions()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);
        var daily = DataController.ListMissionDaily[2];
        daily.progress = 3f;
        screen.OnclickBtnAll(MissionScreen.DailyTab);
        host.Step();
        var tickets = GameManager.totalTicket;
        var row = Row(screen, 1002);

        Assert.Equal(0, row.Transform.GetSiblingIndex());
        row.OnclickReceive();
        row.OnclickReceive();

        Assert.Equal(tickets + 1, GameManager.totalTicket);
        Assert.Equal(1, daily.starMission);
        Assert.Equal(1f, DataController.ListMissionSystem[36].progress);
        Assert.Equal(1f, DataController.ListMissionDaily[14].progress);
        Assert.Equal(11, screen.GetComponentInChildren<MissionDaily>()!.listMission.Count);
    }

    /// <summary>
    /// Mission 0 at 10 reaches its first tier on tab 2, so only index 2 of the counts becomes 1.
    /// </summary>
    [Fact]
    public void The_red_dots_count_reached_tiers_and_only_the_days_daily_missions()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);
        DataController.ListMissionSystem[0].progress = 10f;
        // This daily mission is outside the day's picks and still gets its full target of 3, so
        // the daily dot would light if picks were not checked.
        var notPicked = DataController.ListMissionDaily.First(m => !SystemMissionController.checkInMissiondaily(m.idMission));
        notPicked.progress = 3f;

        screen.SetPointRedAgain();

        var panel = screen.GetComponentInChildren<MissionSystem>()!;
        Assert.True(screen.pointRedQuestSystem!.ActiveSelf);
        Assert.False(screen.pointRedQuestDaily!.ActiveSelf);
        Assert.Equal([0, 0, 1, 0, 0, 0], panel.numberpointRed);
    }

    /// <summary>
    /// The time left is worked out from the saved stamp: 7000 seconds after it, 199 remain, shown
    /// as 0:03:19. When it reaches zero, the unclaimed mission closes by itself.
    /// </summary>
    [Fact]
    public void A_special_mission_counts_down_from_its_stamp_and_runs_out_without_a_claim()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);
        GameManager.idMissionSpecial = 0;
        GameManager.isCompleteMissionSpecial = -1;
        GameManager._saveTimeMissionSpecial = MenuWorld.Ago(TimeSpan.FromSeconds(7000));
        screen.OnclickBtnAll(MissionScreen.DailyTab);
        host.Step();
        var daily = screen.GetComponentInChildren<MissionDaily>()!;

        Assert.Equal(" 0:03:19", daily.textTime!.Text);
        DataController.ListMissionSpecial[0].progress = 100f;
        // The record was changed directly, so the panel has to be redrawn before its button can
        // appear.
        daily.SetMissionSpecial();
        Assert.True(daily.btnReceive!.ActiveSelf);

        // 200 seconds is more than the 199 left. The flag then goes from -1, running, to 1, and
        // the button disappears although progress is still 100.
        host.RunFor(200f);
        Assert.Equal((" 0:00:00", 1), (daily.textTime.Text, GameManager.isCompleteMissionSpecial));
        Assert.False(daily.btnReceive.ActiveSelf);
        var souls = DataController.ListHeroInfo.Count > 0 ? DataController.GetHeroByID(0)!.soul : 0;
        // Calling the handler directly, past the hidden button, must still pay nothing:
        // starMission stays 0 and the hero's souls do not change.
        daily.onclickCollectBonus();
        Assert.Equal(0, DataController.ListMissionSpecial[0].starMission);
        Assert.Equal(souls, DataController.ListHeroInfo.Count > 0 ? DataController.GetHeroByID(0)!.soul : 0);
    }

    [Fact]
    public void Taking_a_special_mission_picks_an_owned_hero_and_zeroes_the_special_records()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);
        // With every other hero at level 0, hero 4 is the only owned one, so the pick is certain.
        Array.Fill(GameManager.levelHero, 0);
        GameManager.levelHero[4] = 3;
        // Old progress and an old claim on the record show that taking a mission really clears
        // them.
        DataController.ListMissionSpecial[4].progress = 9f;
        DataController.ListMissionSpecial[4].starMission = 1;
        screen.OnclickBtnAll(MissionScreen.DailyTab);
        host.Step();

        screen.GetComponentInChildren<MissionDaily>()!.OnclickGet();

        Assert.Equal((4, -1), (GameManager.idMissionSpecial, GameManager.isCompleteMissionSpecial));
        Assert.All(DataController.ListMissionSpecial, m => Assert.Equal((0f, 0), (m.progress, m.starMission)));
    }

    [Fact]
    public void Closing_slides_the_screen_out_and_removes_it()
    {
        using var host = new HeadlessHost();
        var (screen, _) = Open(host);

        screen.OnclickClose();
        // The screen is removed only after its slide, so the host has to run for a while before
        // the check.
        host.RunFor(0.4f);

        Assert.False(EngineObject.IsAlive(screen));
    }
}
