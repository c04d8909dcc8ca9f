/*
 * Runs the world boss lobby, its guardian picker and its ranking dialog against a fake transport
 * that answers from _bodies and records each request in Sent. Open creates the lobby under a
 * shared anchor, hands it the season data, weekday and transport, and only then steps the host.
 * Tests press the handlers, step again so that replies can arrive, and check the keys, the
 * requests and the notices found in the scene. Cases that need a transport error replace the
 * transport with one built on a function.
 */
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Glimmerfort.Protocol;
using P = Glimmerfort.Protocol.WorldBossProtocol;

public sealed class WorldBossLobbyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Shared with _fake, which looks replies up when asked, so a test can change an answer between
    /// two requests.
    /// </summary>
    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    private readonly FakeModeTransport _fake;
    private readonly Transform _anchor;

    public WorldBossLobbyTests()
    {
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        GameManager.userId = "me";
        // One key count per boss, indexed by boss id.
        GameManager.key_worldBoss = [1, 1, 1];
        GameManager.idHrOtherMode = 1;
        GameManager.levelHero[1] = 3;
        _anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
        _fake = new FakeModeTransport(_bodies);
        _bodies[P.StartBattle] = ReplyCodes.Done;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each argument becomes one boss with a maximum of 1000, so 576 means 57.6 percent, and fewer
    /// arguments make a shorter boss list.
    /// </summary>
    private static string Bosses(params float[] currentHP) =>
        Json.ToJson(new ListDataBoss { dataBoss = [.. currentHP.Select(hp => new DataBoss { maxHP = 1000f, currentHP = hp })] });

    private WorldBossController Open(int dayOfWeek, string dataBoss)
    {
        var lobby = Templates.Instantiate(WorldBossController.TemplateName, _anchor)!.GetComponent<WorldBossController>()!;
        lobby.pointParent = _anchor;
        // Set after instantiating but before the first step, so the lobby has its data when it
        // starts. The two equal season times put the season bar at one half.
        lobby._dataServer = new ServerWorldBoss { dataBoss = dataBoss, timeEndSeason = 1441, timeStartSeason = 1441, isOpen = 1 };
        lobby.dayOfWeek = dayOfWeek;
        lobby.Server.Transport = _fake;
        _host.Step(3);
        return lobby;
    }

    /// <summary>
    /// The constructor's empty term table leaves terms untranslated, so tests can compare these
    /// texts with term keys.
    /// </summary>
    private static string[] Toasts() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.textNotifice)];

    private static int[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.typeNotifice)];

    /// <summary>
    /// Day 0 becomes idDay 6 and the other days shown move down by one. Day 0 opens all three
    /// bosses and chooses boss 0; the other rows open one boss and choose it, such as boss 2 on day
    /// 3.
    /// </summary>
    [Theory]
    [InlineData(0, 6, 0, "111")]
    [InlineData(1, 0, 0, "100")]
    [InlineData(3, 2, 2, "001")]
    [InlineData(5, 4, 1, "010")]
    public void The_weekday_opens_its_bosses_and_chooses_the_first(int dayOfWeek, int idDay, int chosen, string open)
    {
        var lobby = Open(dayOfWeek, Bosses(500f, 500f, 500f));

        Assert.Equal((idDay, chosen, chosen), (GameManager.idDay, lobby.idBtn, GameManager.idWorldBoss));
        // The strings hold one digit per boss in index order; an open boss takes clicks, shows its
        // bar and does not use the grey material.
        Assert.Equal(open, string.Concat(lobby.ImageBoss.Select(i => i!.RaycastTarget ? "1" : "0")));
        Assert.Equal(open, string.Concat(lobby.healthBarObjects.Select(b => b!.ActiveSelf ? "1" : "0")));
        Assert.Equal(open, string.Concat(lobby.ImageBoss.Select(i => ReferenceEquals(i!.Material, lobby._Gray) ? "0" : "1")));
        Assert.Equal(0.5f, lobby._progressSeason!.FillAmount);
    }

    [Fact]
    public void Health_bars_round_the_share_left_and_a_dead_boss_shows_an_empty_bar()
    {
        var lobby = Open(0, Bosses(0f, 576f, 1000f));

        Assert.Equal((0f, "0%"), (lobby.healthBars[0]!.FillAmount, lobby.healthPercent[0]!.Text));
        Assert.Equal((0.58f, "58%"), (lobby.healthBars[1]!.FillAmount, lobby.healthPercent[1]!.Text));
        Assert.Equal("100%", lobby.healthPercent[2]!.Text);
        // 12.5 percent is an exact half and goes to the even neighbour, 0.12, whereas 57.6 above
        // goes up to 58.
        Assert.Equal(0.12f, WorldBossRules.Fill(new DataBoss { maxHP = 1000f, currentHP = 125f }));
    }

    /// <summary>
    /// The second row lacks both key and guardian and still names the key, which fixes that check
    /// as the earlier one.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 500f, "UIText/txt_dialog_noti_notEnoughChaoKey")]
    [InlineData(0, -1, 500f, "UIText/txt_dialog_noti_notEnoughChaoKey")]
    [InlineData(1, -1, 500f, "Notification/DontHaveGuardianBattle")]
    [InlineData(1, 1, 0f, "Notification/bossDead")]
    public void A_refused_start_shows_its_notice_in_order_and_changes_nothing(int keys, int guardian, float hp, string term)
    {
        GameManager.key_worldBoss = [keys, 1, 1];
        GameManager.idHrOtherMode = guardian;
        // Day 1 opens boss 0 alone, so the first key count and the first health value decide the
        // outcome.
        var lobby = Open(1, Bosses(hp, 500f, 500f));

        lobby.OnclickStart();
        _host.Step(2);

        Assert.Equal([term], Toasts());
        // These refusals are settled on the client: no request leaves and the key stays.
        Assert.Empty(_fake.Sent);
        Assert.Equal(keys, GameManager.key_worldBoss[0]);
        Assert.NotEqual(WorldBossController.LoadingIndex, GameManager.indexLoading);
    }

    [Fact]
    public void A_configuration_with_fewer_than_three_bosses_keeps_the_missing_one_closed_and_refuses_its_start()
    {
        // Day 3 chooses boss 2, but the list ends at index 1. The boss stays selected yet closed,
        // and its start is refused as if it were dead.
        var lobby = Open(3, Bosses(500f, 500f));

        Assert.Equal(2, lobby.idBtn);
        Assert.False(lobby.ImageBoss[2]!.RaycastTarget);
        lobby.OnclickStart();
        _host.Step(2);

        Assert.Equal(["Notification/bossDead"], Toasts());
        Assert.Empty(_fake.Sent);
        Assert.Equal(1, GameManager.key_worldBoss[2]);
        // Text that cannot be parsed leads to the same BossDead result instead of an exception.
        Assert.Equal(WorldBossRules.StartCheck.BossDead, WorldBossRules.Check(0, [1, 1, 1], 1, WorldBossRules.Parse("not json")));
    }

    /// <summary>
    /// Reply 1 admits the battle, reply 0 is a refusal, and the last row fails in transport; in
    /// both failing rows the key and the loading index stay as they were.
    /// </summary>
    [Theory]
    [InlineData(null, "1", 0, WorldBossController.LoadingIndex)]
    [InlineData(null, "0", 1, 0)]
    [InlineData("timeout", "", 1, 0)]
    public void The_start_announces_the_battle_and_spends_the_key_only_when_the_server_admits_it(string? error, string reply, int keysAfter, int loading)
    {
        GameManager.indexLoading = 0;
        var fake = new FakeModeTransport(_ => (error, reply));
        var lobby = Open(2, Bosses(500f, 500f, 500f));
        // Replaces the transport that Open installed, and must do so before the press.
        lobby.Server.Transport = fake;

        lobby.OnclickStart();
        _host.Step(3);

        var start = Assert.Single(fake.Of(P.StartBattle));
        Assert.Equal(("me", "1"), (FakeModeTransport.Field(start, P.UserId), FakeModeTransport.Field(start, P.BossId)));
        // Day 2 chooses boss 1, so the key is taken from index 1.
        Assert.Equal((keysAfter, loading, 1), (GameManager.key_worldBoss[1], GameManager.indexLoading, GameManager.idWorldBoss));
        if (loading == 0)
        {
            // The player is told apart a server that said no from a connection that failed.
            Assert.Equal([error is null ? ModeScreen.NoticeServerRefused : ModeScreen.NoticeNoConnection], Notices());
        }
    }

    [Fact]
    public void Only_the_owned_heroes_of_the_chosen_bosss_group_can_be_picked()
    {
        // Giving heroes 0 and 5 a level makes them owned, as hero 1 already is, so a lock can only
        // come from the boss group.
        GameManager.levelHero[0] = 1;
        GameManager.levelHero[5] = 1;
        var lobby = Open(0, Bosses(500f, 500f, 500f));
        var pick = lobby._pickHero!;

        // Hero 0 guards against boss 1, hero 1 against boss 0, hero 5 against boss 2.
        Assert.Equal((true, false, true), (pick.LockHero[0]!.ActiveSelf, pick.LockHero[1]!.ActiveSelf, pick.LockHero[5]!.ActiveSelf));
        // Changing the boss must work the locks out again: hero 5 opens for boss 2 while hero 0
        // stays locked.
        lobby.OnclickBoss(2);
        Assert.Equal((true, false), (pick.LockHero[0]!.ActiveSelf, pick.LockHero[5]!.ActiveSelf));
        Assert.False(pick.boxHero[0]!.Interactable);

        pick.OnclickHero(5);
        Assert.Equal(5, GameManager.idHrOtherMode);
        Assert.True(pick.iconPicked[5]!.ActiveSelf);
        pick.OnclickHero(0);
        Assert.False(pick.iconPicked[5]!.ActiveSelf);
        Assert.True(int.Parse(pick.textPowerTeam!.Text, System.Globalization.CultureInfo.InvariantCulture) > 0);
        // With -1 there is no guardian to index by, and the power text must fall back to 0.
        GameManager.idHrOtherMode = -1;
        pick.SetPowerTeam();
        Assert.Equal("0", pick.textPowerTeam.Text);
    }

    /// <summary>
    /// Builds entries with falling damage and rising levels. The level travels as JSON inside the
    /// standardData string, and the first name carries markup to test how names are displayed.
    /// </summary>
    private static string Ranking(int count) => Json.ToJson(new TopRankWorldBoss
    {
        rank = [.. Enumerable.Range(0, count).Select(i => new PlayerWorldBoss
        {
            userID = "p" + i,
            userName = i == 0 ? "<b>Ann</b>" : "P" + i,
            damage = 1000 - i,
            standardData = Json.ToJson(new UserStandard { avatarID = 3, levelTeam = 20 + i }),
        })],
    });

    private RankWorldBoss OpenRanking(WorldBossController lobby)
    {
        lobby.OnclickRankReward();
        // The steps let the ranking request go out and its reply be handled before the dialog is
        // looked up.
        _host.Step(3);
        return SceneObject.FindObjectOfType<RankWorldBoss>()!;
    }

    /// <summary>
    /// An empty name and one like user_981 both count as not chosen. The label then takes the last
    /// four characters of the id, so abc12345 gives 2345, and with no id no trailing space remains.
    /// </summary>
    [Theory]
    [InlineData("Ann", "abc12345", "Ann")]
    [InlineData("", "abc12345", "Player 2345")]
    [InlineData("user_981", "7f3a", "Player 7f3a")]
    [InlineData(null, null, "Player")]
    public void A_ranked_account_without_a_chosen_name_shows_as_a_player_with_its_id_end(string? name, string? id, string shown)
    {
        // The fallback label fills the {0} of this term, so the empty table from the constructor
        // would not do here.
        Localizer.UseTable(TermTable.Parse("Key,English\n" + PlayerRankWorldBoss.UnnamedTerm + ",Player {0}\n"));
        Assert.Equal(shown, PlayerRankWorldBoss.ShownName(name, id));
    }

    [Fact]
    public void The_ranking_fills_the_rows_that_fit_and_asks_again_at_each_tab()
    {
        // Two entries more than there are rows, so the surplus must be dropped without an index
        // error.
        _bodies[P.GetRankWorldBoss] = Ranking(WorldBossScreens.RankRows + 2);
        var rank = OpenRanking(Open(0, Bosses(500f, 500f, 500f)));

        var rows = rank._playerRankBoss1;
        Assert.All(rows, r => Assert.True(r!.SceneObject.ActiveSelf));
        Assert.Equal(("<b>Ann</b>", "Lv.20", "1000"), (rows[0]!._name!.Text, rows[0]!._level!.Text, rows[0]!._damage!.Text));
        // Rich text is off for names, so a player's markup appears as plain characters.
        Assert.False(rows[0]!._name!.RichText);
        Assert.EndsWith("GetRankWorldBoss&bossID=0", _fake.Sent[^1].Url, StringComparison.Ordinal);

        _bodies[P.GetRankWorldBoss] = Ranking(0);
        rank.SwitchRankBoard(2);
        _host.Step(2);
        Assert.EndsWith("bossID=2", _fake.Sent[^1].Url, StringComparison.Ordinal);
        Assert.True(rank.rankTabs[2]!.ActiveSelf);
        Assert.All(rank._playerRankBoss3, r => Assert.False(r!.SceneObject.ActiveSelf));
        // Each tab has rows of its own, so an empty answer for boss 2 leaves the rows of boss 0
        // filled.
        Assert.All(rows, r => Assert.True(r!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_unreadable_ranking_is_an_empty_page_with_notice_21()
    {
        // The request succeeds but its body is not a ranking. The dialog stays open with empty
        // rows, unlike after a transport failure, which closes it.
        _bodies[P.GetRankWorldBoss] = "0";
        var rank = OpenRanking(Open(0, Bosses(500f, 500f, 500f)));

        Assert.True(EngineObject.IsAlive(rank));
        Assert.All(rank._playerRankBoss1, r => Assert.False(r!.SceneObject.ActiveSelf));
        Assert.Equal([ModeScreen.NoticeServerRefused], Notices());
    }

    [Fact]
    public void A_failed_ranking_closes_the_dialog_with_notice_22_under_the_lobbys_anchor()
    {
        var lobby = Open(0, Bosses(500f, 500f, 500f));
        // The error text contains an address on purpose, so the check below can prove that the
        // notice does not repeat it.
        lobby.Server.Transport = new FakeModeTransport(_ => ("HTTP/1.1 500 at http://server/secret-path", ""));
        var rank = OpenRanking(lobby);
        _host.Step(2);

        Assert.False(EngineObject.IsAlive(rank));
        var notice = Assert.Single(SceneObject.FindObjectsOfType<NotificeController>());
        Assert.Equal(ModeScreen.NoticeNoConnection, notice.typeNotifice);
        Assert.DoesNotContain("secret-path", notice.textNotifice, StringComparison.Ordinal);
        // The dialog is destroyed, so its notice has to hang under the lobby's anchor to stay
        // visible.
        Assert.Same(_anchor, notice.Transform.Parent);
    }

    [Fact]
    public void The_team_button_opens_the_hero_screen_linked_back_and_its_close_refreshes_the_guardians_power()
    {
        var lobby = Open(0, Bosses(500f, 500f, 500f));
        var before = lobby._pickHero!.textPowerTeam!.Text;

        lobby.OnclickModify();
        _host.Step(2);
        var screen = _anchor.GetComponentInChildren<SystemHeroController>()!;
        Assert.Same(lobby, screen._worldBoss);
        // Hero 1 is the guardian, so going from level 3 to 30 must change the power text once the
        // hero screen closes.
        GameManager.levelHero[1] = 30;
        screen.OnclickBack();
        _host.Step(2);
        Assert.NotEqual(before, lobby._pickHero.textPowerTeam.Text);

        lobby.ShowInfoItem(9);
        _host.Step();
        var info = lobby.SceneObject.GetComponentInChildren<DialogInfoMaterial>()!;
        Assert.Equal(9, info.SceneObject.GetComponentInChildren<IconMaterial>()!._id);
    }

    [Fact]
    public void The_reward_board_lists_the_seasons_rank_rewards_the_server_pays()
    {
        // Created without a lobby, and its rows are read with no host step in between, so the
        // board must be complete as soon as OnclickReward returns.
        var rank = Templates.Instantiate(RankWorldBoss.TemplateName, _anchor)!.GetComponent<RankWorldBoss>()!;
        rank.OnclickReward();
        var rows = rank.rewardBoard!.Transform;
        Assert.True(rank.rewardBoard.ActiveSelf);
        // Row names count from zero: Reward3 is the fourth band and covers places 4 to 10.
        var band = rows.Find("Reward3")!;
        Assert.Equal(("#4-10", "x400", "x20"), (band.Find("Place")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text, band.Find("Count0")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text, band.Find("Count2")!.SceneObject.GetComponent<Engine.UI.Label>()!.Text));
        // The last row is numbered Count - 1, so finding one named with Count would mean a row too
        // many.
        Assert.Null(rows.Find("Reward" + WorldBossProtocol.RankRewards.Count.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        rank.OnclickCloseReward();
        Assert.False(rank.rewardBoard.ActiveSelf);
    }
}
