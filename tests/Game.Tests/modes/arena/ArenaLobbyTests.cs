/*
 * Drives the arena lobby through its server exchanges on a headless host, with a fake transport in
 * place of the network. The constructor sets up the player and the replies for a normal opening; a
 * test then changes the replies or the static game state, opens the lobby, presses its buttons and
 * steps the host so that replies are handled. Results are read from the notices on screen, the
 * loading overlay, the requests sent and the static GameManager. Setting Holding keeps replies
 * back until Release, which is how taps and closings during a pending request are tested.
 */
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Engine.Storage;
using Glimmerfort.Protocol;
using P = Glimmerfort.Protocol.PvpModeProtocol;

public sealed class ArenaLobbyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Reply body by operation name. The transport shares this dictionary, so a test can change a
    /// reply after the lobby is open, and the next request gets the new one.
    /// </summary>
    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    private readonly FakeModeTransport _fake;
    private readonly Transform _anchor;

    public ArenaLobbyTests()
    {
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        GameManager.userId = "me";
        GameManager.userName = "Ann";
        GameManager.heroesDefArena = [0, -1, -1];
        GameManager.heroesBattle = [0, -1, -1, -1, -1];
        _anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
        _fake = new FakeModeTransport(_bodies);
        // The default opening: a record of season 1, which matches the season Open configures, and
        // three opponents. Tests that need a new season or an unknown player replace the record
        // before opening.
        _bodies[P.GetUserDataNew] = Record(star: 20, keys: 3, coins: 25, season: 1);
        _bodies[P.GetCompetitor] = Opponents(3);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Only the values that tests vary are parameters. starOld is the star count held at the end of
    /// the season before, from which the season reward is worked out; star is the current count.
    /// </summary>
    private static string Record(int star, int keys, int coins, int season, int starOld = 0) => Json.ToJson(new DataUserArena
    {
        userID = "me",
        keyEnergy = keys,
        coinPVP = coins,
        star = star,
        currentSeason = season,
        starOldSeason = starOld,
        winTotal = 7,
        loseTotal = 4,
        winCurrent = 2,
        loseCurrent = 1,
        rank = 12,
        country = "fr",
    });

    /// <summary>
    /// teamInfo and talent are JSON text inside the JSON reply, so a snapshot can be broken while
    /// the list around it still parses.
    /// </summary>
    private static DataUserArena Opponent(int i, string? teamInfo = null) => new()
    {
        userID = "op" + i,
        userName = "Op" + i,
        star = 10 + i,
        avatar = "2",
        teamInfo = teamInfo ?? Json.ToJson(ArenaSnapshot.TeamOf([0, -1, -1])),
        talent = Json.ToJson(ArenaSnapshot.Talents()),
    };

    private static string Opponents(int count, string? teamInfo = null) =>
        Json.ToJson(new ListCompetitor { listCompetitor = [.. Enumerable.Range(0, count).Select(i => Opponent(i, teamInfo))] });

    private ArenaController Open(int currentSeason = 1)
    {
        var lobby = Templates.Instantiate(ArenaController.TemplateName, _anchor)!.GetComponent<ArenaController>()!;
        lobby.pointParent = _anchor;
        // Config and transport go in before the first step, because that step starts the lobby and
        // its requests; set later, they would miss the opening.
        lobby._serverConfig = new ServerConfig { currentSeason = currentSeason, seasonTimeEnd = 3000, seasonTimeStart = 1000 };
        lobby.Server.Transport = _fake;
        // Opening is a chain of requests, each sent after the reply before it, so one step is not
        // enough.
        _host.Step(3);
        return lobby;
    }

    /// <summary>
    /// The types of all notices on screen. Comparing the whole array also proves that no second
    /// notice was raised.
    /// </summary>
    private int[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.typeNotifice)];

    /// <summary>
    /// The name alone is not enough: the IsAlive check keeps an overlay that has been destroyed
    /// from counting as shown.
    /// </summary>
    private static bool Overlay() => SceneObject.FindObjectsOfType<Engine.UI.RectTransform>().Any(r => r.SceneObject.Name == ModeScreen.LoadingTemplate && EngineObject.IsAlive(r.SceneObject));

    [Fact]
    public void Opening_reads_the_record_then_the_opponents_and_picks_the_first()
    {
        var lobby = Open();

        Assert.Equal((3, 25), (lobby.numberKey, lobby.numberCoinArena));
        Assert.Equal((20, 7, 4, 2, 1, 12), (GameManager.starMedalArena, GameManager.countTotalWinArena, GameManager.countTotalLoseArena, GameManager.countWinArena, GameManager.countLoseArena, GameManager.rankArena));
        // Posts and image downloads are left out, which leaves the plain queries in the order they
        // were sent: the record must come before the opponents.
        Assert.Equal(["GetUserDataNew", "GetCompetitor"], _fake.Sent.Where(r => r.Form is null && !r.IsImage).Select(FakeModeTransport.Operation));
        Assert.EndsWith("GetCompetitor&userID=me&isRefresh=1", _fake.Of(P.GetCompetitor).Single().Url);
        // The record and the config are both in season 1, so no season reward is asked for.
        Assert.Empty(_fake.Of(P.GetRewardSeasonFix));
        Assert.Equal("op0", DataController._DataCompetitor!.userID);
        // Three opponents fill three of the five rows; the spare rows are switched off.
        Assert.Equal([true, true, true, false, false], lobby._boardBattle.Select(r => r!.SceneObject.ActiveSelf));
        // refreshArena is back at 0 once a list has arrived, and the overlay is gone.
        Assert.Equal((0, false), (GameManager.refreshArena, Overlay()));
        Assert.Equal(0.75f, lobby._progressSeason!.FillAmount, 3);
        // The term table is empty, so the text comes out as its bare key.
        Assert.Equal("Notification/arenaRemaining", ArenaController.SeasonText(3000));
        Assert.Empty(Notices());
    }

    [Fact]
    public void A_new_season_posts_its_reward_mails_it_and_shows_the_end_of_season_dialog()
    {
        // The record is of season 1 while the config says 2, which triggers the reward. The 50
        // stars of the old season count, not the current 0: they give 175 gems and 305 coins.
        _bodies[P.GetUserDataNew] = Record(star: 0, keys: 5, coins: 0, season: 1, starOld: 50);
        _bodies[P.GetRewardSeasonFix] = "1";
        Open(currentSeason: 2);

        var post = _fake.Of(P.GetRewardSeasonFix).Single();
        // The post names the new season and carries the coin half of the reward only; the gems
        // appear in the mail.
        Assert.Equal(("2", "305"), (FakeModeTransport.Field(post, P.CurrentSeason), FakeModeTransport.Field(post, P.StarReward)));
        var mail = SystemMailController.listMail.Single();
        // The two arrays are parallel: id 1 goes with the 175 gems and id 8 with the 305 coins.
        Assert.Equal([1, 8], mail.idReward);
        Assert.Equal([175, 305], mail.countReward);
        Assert.NotNull(SceneObject.FindObjectOfType<EndSeason>());
    }

    [Theory]
    [InlineData(null, "0", ModeScreen.NoticeServerRefused)]
    [InlineData(null, "00", ModeScreen.NoticeServerRefused)]
    [InlineData("Cannot connect to destination host", "", ModeScreen.NoticeNoConnection)]
    public void A_refused_season_reward_says_refused_and_only_a_failed_request_says_no_connection(string? error, string body, int notice)
    {
        _bodies[P.GetUserDataNew] = Record(star: 0, keys: 5, coins: 0, season: 1, starOld: 50);
        // A function is used here because the dictionary holds bodies only and cannot give an
        // error. Operations other than the reward still answer from _bodies.
        var fake = new FakeModeTransport(r => FakeModeTransport.Operation(r) == P.GetRewardSeasonFix ? (error, body) : (null, _bodies.GetValueOrDefault(FakeModeTransport.Operation(r), "0")));
        var lobby = Templates.Instantiate(ArenaController.TemplateName, _anchor)!.GetComponent<ArenaController>()!;
        (lobby.pointParent, lobby._serverConfig, lobby.Server.Transport) = (_anchor, new ServerConfig { currentSeason = 2 }, fake);
        _host.Step(3);

        Assert.Equal([notice], Notices());
        // Either way the lobby closes and no mail is written, so the player gets no reward that
        // the server has not confirmed.
        Assert.False(EngineObject.IsAlive(lobby));
        Assert.Empty(SystemMailController.listMail);
        Assert.False(Overlay());
    }

    [Fact]
    public void Closing_the_name_dialog_takes_the_overlay_with_it()
    {
        _bodies[P.GetUserDataNew] = ReplyCodes.NoRecord;
        // With this name an unknown player is asked for another one through the dialog, whereas
        // the "Ann" of the constructor is registered at once. The overlay stays up while the
        // dialog is open.
        GameManager.userName = "user_123";
        Open();
        var dialog = SceneObject.FindObjectOfType<EnterNameChaoGate>()!;
        Assert.True(Overlay());

        dialog.OnClose();
        _host.Step();

        Assert.False(Overlay());
        // Closing the dialog must not register the player under the old name.
        Assert.Empty(_fake.Of(P.InsertNewUser));
    }

    [Fact]
    public void A_named_player_without_a_record_registers_with_the_country_of_the_settings_or_none()
    {
        _bodies[P.GetUserDataNew] = ReplyCodes.NoRecord;
        _bodies[P.InsertNewUser] = "7";
        var lobby = Open();

        var insert = _fake.Of(P.InsertNewUser).Single();
        // With no country in the settings the field is still sent, but empty.
        Assert.Equal(("Ann", "", "0"), (FakeModeTransport.Field(insert, P.UserName), FakeModeTransport.Field(insert, P.Country), FakeModeTransport.Field(insert, P.Avatar)));
        // The order of the form's fields is checked too, so adding or moving one in the request
        // fails here.
        Assert.Equal([P.InsertNewUser, P.UserId, P.UserName, P.LevelTeam, P.Power, P.TeamInfo, P.Talent, P.Country, P.TimeZone, P.IsBlock, P.Avatar], insert.Form!.Fields.Select(f => f.Key));
        // A new player has 5 keys, which is not the 7 of the reply, and "--" in place of a rank.
        Assert.Equal((5, "--"), (lobby.numberKey, lobby._textYourRank!.Text));
        Assert.Single(_fake.Of(P.GetCompetitor));

        // The setting is stored in capitals and sent in lower case. The second opening registers
        // again because the record reply is still NoRecord, hence Last below.
        StoredSettings.SetString(CountryCode.PlayerSetting, "DE");
        Open();
        Assert.Equal("de", FakeModeTransport.Field(_fake.Of(P.InsertNewUser).Last(), P.Country));
    }

    [Theory]
    [InlineData(true, ModeScreen.NoticeNoConnection, false)]
    [InlineData(false, ModeScreen.NoticeServerRefused, true)]
    public void A_failed_opening_closes_the_lobby_and_a_refused_one_leaves_it_open(bool fails, int notice, bool open)
    {
        // Every operation gets the same answer, so the very first request of the opening decides
        // the outcome.
        var fake = new FakeModeTransport(_ => fails ? ("Cannot connect to destination host", "") : (null, "0"));
        var lobby = Templates.Instantiate(ArenaController.TemplateName, _anchor)!.GetComponent<ArenaController>()!;
        (lobby.pointParent, lobby._serverConfig, lobby.Server.Transport) = (_anchor, new ServerConfig(), fake);
        _host.Step(3);

        Assert.Equal([notice], Notices());
        // A lobby that is closing may still be alive, so both conditions are needed to call it
        // open.
        Assert.Equal(open, EngineObject.IsAlive(lobby) && !lobby.IsClosing);
        Assert.False(Overlay());
    }

    [Fact]
    public void A_lobby_closed_while_its_request_is_pending_changes_nothing_when_the_reply_comes()
    {
        // Replies are held before the lobby opens, so its first request is still pending when the
        // lobby is destroyed. The late reply holds 20 stars, and the count staying at 0 shows that
        // it was dropped.
        _fake.Holding = true;
        var lobby = Open();
        EngineObject.Destroy(lobby.SceneObject);
        _host.Step();
        _fake.Release();
        _host.Step(3);

        Assert.Empty(Notices());
        Assert.Equal(0, GameManager.starMedalArena);
    }

    [Fact]
    public void The_paid_refresh_takes_its_gems_only_for_a_list_and_one_tap_at_a_time()
    {
        var lobby = Open();
        // A refresh costs 20 gems, so 19 stop it before any request; the single request counted
        // below is the one from opening.
        GameManager.totalGem = 19;
        lobby.OnclickRefreshCompetitor();
        Assert.Equal([ModeScreen.NoticeNotEnoughGem], Notices());
        Assert.Single(_fake.Of(P.GetCompetitor));

        GameManager.totalGem = 40;
        _fake.Holding = true;
        lobby.OnclickRefreshCompetitor();
        // The second tap falls while the first request is pending and sends nothing: opening and
        // one refresh make two.
        lobby.OnclickRefreshCompetitor();
        Assert.Equal(2, _fake.Of(P.GetCompetitor).Count());
        // refreshArena is 1 while the refresh is under way and goes back to 0 only when a list
        // arrives; the gems are taken at that point too, 40 to 20.
        Assert.Equal(1, GameManager.refreshArena);
        _fake.Release();
        _host.Step(2);
        Assert.Equal((20, 20, 0), (GameManager.totalGem, GameManager.progressSpendGemEvent, GameManager.refreshArena));

        // A refusal costs nothing although 20 gems would have paid for it, and refreshArena stays
        // at 1, so the refresh is still owed.
        _bodies[P.GetCompetitor] = "0";
        lobby.OnclickRefreshCompetitor();
        _host.Step(2);
        Assert.Equal((20, 1), (GameManager.totalGem, GameManager.refreshArena));
    }

    [Fact]
    public void The_key_reset_is_offered_only_without_keys_and_checks_the_count_again_when_confirmed()
    {
        var lobby = Open();
        lobby.OnclickRefresh();
        Assert.Equal([ModeScreen.NoticeKeysLeft], Notices());
        Assert.False(lobby.NotificeBuyKey!.ActiveSelf);

        lobby.numberKey = 0;
        lobby.OnclickRefresh();
        Assert.True(lobby.NotificeBuyKey.ActiveSelf);
        // The count changes between the offer and the confirmation. OnclickOKBuyKey looks at it
        // again and sends nothing, so no gems go on a reset that is not needed.
        lobby.numberKey = 2;
        lobby.OnclickOKBuyKey();
        Assert.Empty(_fake.Of(P.ResetEnergy));

        lobby.numberKey = 0;
        GameManager.totalGem = 300;
        _bodies[P.ResetEnergy] = "5";
        _fake.Holding = true;
        lobby.OnclickOKBuyKey();
        // A double tap while the reply is held must give one request and one payment: 300 gems
        // less 120 leave 180.
        lobby.OnclickOKBuyKey();
        _fake.Release();
        _host.Step(2);
        Assert.Single(_fake.Of(P.ResetEnergy));
        Assert.Equal((5, 180, 2), (lobby.numberKey, GameManager.totalGem, GameManager.countResetKeyArena));
    }

    [Fact]
    public void The_battle_button_opens_the_picker_first_then_enters_a_fightable_battle()
    {
        _bodies[P.EnterBattle] = "1";
        var lobby = Open();
        lobby.OnclickStart();
        // numberStart records that the picker has been opened: the first press sets it to 1 and
        // sends nothing, and a later press goes on to the battle.
        Assert.Equal(1, lobby.numberStart);
        Assert.Empty(_fake.Of(P.EnterBattle));

        // The missing key stops the press before a request, and numberStart survives it, so the
        // next press with keys enters directly.
        lobby.numberKey = 0;
        lobby.OnclickStart();
        Assert.Equal([ModeScreen.NoticeNoKey], Notices());

        lobby.numberKey = 3;
        lobby.OnclickStart();
        _host.Step(2);
        var enter = _fake.Of(P.EnterBattle).Single();
        // As with registration, the fields must come in exactly this order.
        Assert.Equal([P.EnterBattle, P.UserId, P.Avatar, P.UserName, P.LevelTeam, P.Power, P.TeamInfo, P.Talent, P.IsBlock], enter.Form!.Fields.Select(f => f.Key));
        Assert.Equal((ArenaController.ArenaLoadingIndex, 1), (GameManager.indexLoading, GameManager.refreshArena));
    }

    [Fact]
    public void A_broken_opponent_snapshot_is_a_notice_in_the_lobby_and_no_battle()
    {
        // The snapshot is valid JSON but names hero 99 and has no hero info. The lobby must still
        // open, with the portrait hidden, and the check before the battle must refuse it.
        _bodies[P.GetCompetitor] = Opponents(2, teamInfo: "{\"heroesBattle\":[99,-1,-1],\"InfoHero\":[null,null,null]}");
        var lobby = Open();
        Assert.False(lobby._boardBattle[0]!.bgHero[0]!.ActiveSelf);

        // Skips the picker, so this one press goes straight to the battle check.
        lobby.numberStart = 1;
        lobby.OnclickStart();

        Assert.Equal([ModeScreen.NoticeServerRefused], Notices());
        Assert.Empty(_fake.Of(P.EnterBattle));
        Assert.True(EngineObject.IsAlive(lobby));
    }

    [Fact]
    public void A_defence_team_without_heroes_opens_the_defence_picker_and_a_refused_change_keeps_the_stored_team()
    {
        // With no defender chosen, the start button leads to the defence picker instead of the one
        // for the attack.
        GameManager.heroesDefArena = [-1, -1, -1];
        var lobby = Open();
        lobby.OnclickStart();
        Assert.NotNull(SceneObject.FindObjectsOfType<PickHero>().SingleOrDefault(p => p.typeBoard == PickHero.DefenceBoard));

        _bodies[P.UpdatePlayer] = "0";
        // Puts the new team in GameManager before the server is asked. After the refusal
        // GameManager is back at the empty team the lobby opened with, while the lobby's own field
        // keeps the new choice.
        GameManager.heroesDefArena = [0, -1, -1];
        lobby.UpdateDefensive([0, -1, -1]);
        _host.Step(2);
        Assert.Equal([0, -1, -1], lobby.heroesDefArena);
        Assert.Equal([-1, -1, -1], GameManager.heroesDefArena);
    }

    [Fact]
    public void The_defence_picker_confirmed_goes_whole_and_an_empty_one_stays_with_hero_0()
    {
        GameManager.heroesDefArena = [-1, -1, -1];
        _bodies[P.UpdatePlayer] = "1";
        var lobby = Open();
        lobby.OnclickPickDefensive();
        _host.Step(1);
        // Looks for the picker's root object by name, so a picker that lost only its PickHero part
        // would still be found. Gives null when none is alive, and throws if two are.
        SceneObject Picker() => SceneObject.FindObjectsOfType<Engine.UI.RectTransform>().SingleOrDefault(r => r.SceneObject.Name == "PickDefensive" && EngineObject.IsAlive(r.SceneObject))?.SceneObject!;
        var confirm = Picker().Transform.Find("Design/Board/BtnConfirm")!.SceneObject.GetComponent<Engine.UI.Button>()!;

        // The first confirm meets an empty team: the picker stays open and puts hero 0 in the
        // first slot. The second confirm has a team to send, and closes the picker once it is
        // accepted.
        confirm.OnClick.Invoke();
        _host.Step(1);
        Assert.NotNull(Picker());
        Assert.Equal([0, -1, -1], SceneObject.FindObjectsOfType<PickHero>().Single(p => p.typeBoard == PickHero.DefenceBoard).heroesDefArena);

        confirm.OnClick.Invoke();
        _host.Step(3);
        Assert.Null(Picker());
        Assert.Equal([0, -1, -1], GameManager.heroesDefArena);
        Assert.False(Overlay());
    }

    /// <summary>
    /// Writes the battles oldest first, so the highest number is the newest: with three, P2 is the
    /// latest.
    /// </summary>
    public static string History(int count) =>
        "<history>" + string.Concat(Enumerable.Range(0, count).Select(i => $"<battle><name>P{i}</name><victory>{i % 2}</victory></battle>")) + "</history>";

    [Theory]
    [InlineData(3)]
    [InlineData(12)]
    public void The_history_shows_the_newest_battles_first_and_no_more_than_its_rows(int battles)
    {
        _bodies[P.GetPvpHistory] = History(battles);
        var lobby = Open();
        lobby.OnclickHistory();
        _host.Step(2);

        var shown = lobby._boardHistory.Where(r => r!.SceneObject.ActiveSelf).Select(r => r!.textName!.Text).ToArray();
        // Counts back from the last battle: 3 battles show P2, P1, P0, and 12 start at P11 and
        // stop after ListRows at the latest.
        Assert.Equal(Enumerable.Range(0, Math.Min(battles, ArenaScreen.ListRows)).Select(k => "P" + (battles - 1 - k)), shown);
        Assert.True(lobby.systemAll[2]!.ActiveSelf);
        Assert.False(lobby.textNoHistory!.ActiveSelf);
    }

    [Fact]
    public void An_empty_history_says_so_and_the_ranking_query_has_its_doubled_ampersand()
    {
        _bodies[P.GetPvpHistory] = "";
        _bodies[P.GetTopRank] = Json.ToJson(new TopRanking { topRank = [Opponent(0), Opponent(1)] });
        var lobby = Open();
        lobby.OnclickHistory();
        _host.Step(2);
        Assert.True(lobby.textNoHistory!.ActiveSelf);

        lobby.OnclickRanking();
        _host.Step(2);
        // The server address is matched to the letter, doubled ampersand included, so tidying the
        // query breaks this test.
        Assert.EndsWith("PVPMode.php?GetTopRank&&isBlock=0", _fake.Sent.Last().Url);
        // The numbers are places in the list, counted from 1, and not taken from the entries.
        Assert.Equal(["1", "2"], lobby._boardRanking.Where(r => r!.SceneObject.ActiveSelf).Select(r => r!.textStt!.Text));
    }

    /// <summary>
    /// The item costs 25 coins. With 24 no request is sent; with 25 a reply of "1" takes the coins
    /// and adds one soul, and "0" changes neither.
    /// </summary>
    [Theory]
    [InlineData(0, 24, "", 24, 0)]
    [InlineData(0, 25, "1", 0, 1)]
    [InlineData(0, 25, "0", 25, 0)]
    public void The_coin_shop_grants_a_soul_only_after_the_server_took_the_price(int slot, int coins, string reply, int coinsAfter, int souls)
    {
        _bodies[P.BuyShop] = reply;
        // Slot 0 sells a soul of hero 7, so that hero needs an entry to receive it.
        DataController.ListHeroInfo.Add(HeroInfo.Create(7, 0, 0f, 0, 0, 0, new int[6], new int[6], new int[3], new int[3], new int[3], 0));
        var lobby = Open();
        // Set after opening, because the record read on opening would overwrite it with its own 25
        // coins.
        lobby.numberCoinArena = coins;
        lobby.OnclickBuyItemShop(slot);
        lobby.OnclickOKBuy();
        _host.Step(2);

        Assert.Equal((coinsAfter, souls), (lobby.numberCoinArena, DataController.GetHeroByID(7)!.soul));
        Assert.Equal(coins < 25 ? 0 : 1, _fake.Of(P.BuyShop).Count());
    }

    [Fact]
    public void Shop_goods_go_to_their_record_fields()
    {
        ArenaController.Grant(9);
        ArenaController.Grant(4);
        ArenaController.Grant(8);
        // Three grants move four counters, since one of the goods also counts towards the ingot
        // event. The figures are totals, not differences, so counts left over from elsewhere would
        // upset them.
        Assert.Equal((60, 1, 1, 1), (GameManager.totalStone, GameManager.MaterialUpgrade[3], GameManager.progressCollectIngotEvent, GameManager.MaterialCondition[1]));
    }
}
