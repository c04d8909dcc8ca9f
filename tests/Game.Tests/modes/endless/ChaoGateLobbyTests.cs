/*
 * Drives the survival lobby against a fake transport that answers each server operation from two
 * dictionaries, one for reply bodies and one for connection errors. A test sets the replies and
 * the static player state, opens the lobby, and steps the host so that requests and their
 * follow-ups can finish. It then checks the posted fields, the notices shown, and the state of the
 * lobby and the player. The last tests need no particular replies: they cover image sizing, the
 * item info window, the countdown and the layout of the boards.
 */
using Engine;
using Engine.Localization;
using Engine.Serialization;
using Glimmerfort.Protocol;
using P = Glimmerfort.Protocol.EndlessProtocol;

/// <summary>
/// The survival lobby over a fake server: the record read, the daily reset, registration, the
/// battle start, the top list with its refusals, the own rank, the claim and its button, the
/// countdown and the plain-text rows.
/// </summary>
public sealed class ChaoGateLobbyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Dictionary<string, string> _bodies = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string?> _errors = new(StringComparer.Ordinal);
    private readonly FakeModeTransport _fake;
    private readonly Transform _anchor;

    public ChaoGateLobbyTests()
    {
        // Clears the shared static state first, because the hero fixture and the player's name, id
        // and team below are written on top of it.
        GameState.Reset();
        HeroFixture.Install();
        Localizer.UseTable(TermTable.Empty);
        GameSetup.RegisterTemplates();
        // The start test recognises the battle by the name of the active scene, so the loading
        // scene must be registered for that switch to work.
        SceneManager.Register(LoadingScene.Name, _ => new SceneObject("LoadingStandIn"));
        GameManager.userId = "me";
        GameManager.userName = "Ann";
        GameManager.heroesBattle = [0, -1, -1, -1];
        _anchor = new SceneObject("PointMid").AddComponent<Engine.UI.RectTransform>().Transform;
        // The dictionaries are read on every request, so a test may change a reply while the lobby
        // is already open. An operation without an entry answers "0" with no error.
        _fake = new FakeModeTransport(r =>
        {
            var op = FakeModeTransport.Operation(r);
            return (_errors.GetValueOrDefault(op), _bodies.GetValueOrDefault(op, "0"));
        });
        // By default the player has a record with one key, so tests about other things get past
        // the first read without a notice.
        _bodies[P.GetUserDataEndless] = Record(keys: 1);
    }

    public void Dispose() => _host.Dispose();

    private static string Record(int keys, int isReward = 0, int rankReward = 0, int isRefresh = 0) =>
        Json.ToJson(new DataUserChaoGate { userID = "me", userName = "Ann", goldKey = keys, isReward = isReward, rankReward = rankReward, isRefresh = isRefresh });

    /// <summary>
    /// The fake transport is attached before the first step, so that the requests the lobby makes
    /// as it starts already go to it. The three steps leave time for the record read and for what
    /// follows from its reply.
    /// </summary>
    private ChaoGateController Open()
    {
        var lobby = Templates.Instantiate(ChaoGateController.TemplateName, _anchor)!.GetComponent<ChaoGateController>()!;
        (lobby.pointParent, lobby.Server.Transport) = (_anchor, _fake);
        _host.Step(3);
        return lobby;
    }

    private static int[] Notices() => [.. SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.typeNotifice)];

    [Fact]
    public void A_record_waiting_for_the_daily_reset_is_confirmed_and_shows_one_key_and_fresh_shop_stock()
    {
        _bodies[P.GetUserDataEndless] = Record(keys: 0, isRefresh: 1);
        _bodies[P.UserRefresh] = ReplyCodes.Done;
        (GameManager.countRefreshChaoGate, GameManager.checkItemChaoGate) = (2, 2);
        var lobby = Open();

        Assert.Single(_fake.Of(P.UserRefresh));
        // The record itself says 0 keys, so the one key comes from the confirmed reset. Both shop
        // counters start at 2, which makes their return to zero visible.
        Assert.Equal((1, 0, 0), (lobby.numberKey, GameManager.countRefreshChaoGate, GameManager.checkItemChaoGate));
        Assert.Equal("1", lobby.TextKey!.Text);
        Assert.Empty(Notices());
    }

    [Fact]
    public void A_refused_read_leaves_the_lobby_open_and_a_failed_one_closes_it()
    {
        _bodies[P.GetUserDataEndless] = ReplyCodes.Failure;
        var lobby = Open();
        Assert.Equal([ModeScreen.NoticeServerRefused], Notices());
        Assert.True(EngineObject.IsAlive(lobby));

        // An entry in the error table makes the transport itself fail, unlike the refusal above,
        // which is a reply that arrived.
        _errors[P.GetUserDataEndless] = "Cannot connect";
        var second = Open();
        Assert.False(EngineObject.IsAlive(second));
        // The first lobby's refusal notice may still be open, so this looks for the new notice
        // among the others instead of comparing the whole list.
        Assert.Contains(ModeScreen.NoticeNoConnection, Notices());
    }

    /// <summary>
    /// An empty name and one of the form user_42 both need the dialog, while "Ann" is sent to the
    /// server straight away.
    /// </summary>
    [Theory]
    [InlineData("user_42", true)]
    [InlineData("", true)]
    [InlineData("Ann", false)]
    public void Without_a_record_a_proper_name_registers_at_once_and_any_other_opens_the_name_dialog(string name, bool dialog)
    {
        GameManager.userName = name;
        GameManager.levelHero[0] = 9;
        _bodies[P.GetUserDataEndless] = ReplyCodes.NoRecord;
        _bodies[P.CreateUserDataEndless] = "1";
        var lobby = Open();

        // The pattern asks for a dialog that exists and is linked to its lobby; a dialog without
        // that link counts as missing.
        Assert.Equal(dialog, SceneObject.FindObjectOfType<EnterNameChaoGate>() is { _chaoGate: not null });
        if (!dialog)
        {
            var post = _fake.Of(P.CreateUserDataEndless).Single();
            Assert.Equal(("Ann", "0", "0"), (FakeModeTransport.Field(post, P.UserName), FakeModeTransport.Field(post, P.RoundClear), FakeModeTransport.Field(post, P.TimeClear)));
            // The team has four slots but the formation sent here has three, so [0, -1, -1, -1]
            // becomes [0, -1, -1]. Levels follow the same slots: hero 0 brings its 9 and empty
            // slots carry -1.
            Assert.Equal([0, -1, -1], Json.FromJson<FormationChaoGate>(FakeModeTransport.Field(post, P.Formation)!).heroesBattle);
            Assert.Equal([9, -1, -1], Json.FromJson<FormationChaoGate>(FakeModeTransport.Field(post, P.Formation)!).levelHeroesBattle);
            Assert.Equal((1, 0), (lobby.numberKey, lobby.yourRank));
        }
        else
        {
            Assert.Empty(_fake.Of(P.CreateUserDataEndless));
        }
    }

    [Fact]
    public void A_name_accepted_in_the_dialog_registers_the_player()
    {
        GameManager.userName = "user_42";
        _bodies[P.GetUserDataEndless] = ReplyCodes.NoRecord;
        _bodies[P.CreateUserDataEndless] = "abc";
        var lobby = Open();
        var dialog = SceneObject.FindObjectOfType<EnterNameChaoGate>()!;
        dialog.nameInput!.Text = "Brom";
        dialog.OnclickAccept();
        _host.Step(3);

        Assert.Equal("Brom", FakeModeTransport.Field(_fake.Of(P.CreateUserDataEndless).Single(), P.UserName));
        // A reply that is no whole number is the server's refusal.
        Assert.Equal([ModeScreen.NoticeServerRefused], Notices());
        // The accepted name stays with the player even though the server refused the registration,
        // but no key is given.
        Assert.Equal(("Brom", 0), (GameManager.userName, lobby.numberKey));
    }

    /// <summary>
    /// The three bodies fail in different ways: a refusal code, text that is not JSON, and valid
    /// JSON whose topRank is a number instead of a list. All must end in the same single notice.
    /// </summary>
    [Theory]
    [InlineData(ReplyCodes.Failure)]
    [InlineData("<html>502</html>")]
    [InlineData("{\"topRank\": 5}")]
    public void A_top_list_that_is_refused_or_not_a_list_says_refused_and_the_lobby_stays_open(string body)
    {
        _bodies[P.GetTopRankEndless] = body;
        var lobby = Open();
        lobby.OnclickRank();
        _host.Step(3);

        Assert.Equal([ModeScreen.NoticeServerRefused], Notices());
        Assert.True(EngineObject.IsAlive(lobby));
        Assert.False(lobby.UIRank!.ActiveSelf);
        // The own rank is only worth asking for once the list has been read, so a refused list
        // must not lead to that second request.
        Assert.Empty(_fake.Of(P.GetUserRankEndless));
        // The loading cover must be gone after a refusal too, or it would stay on top of a lobby
        // that is still open.
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<Engine.UI.RectTransform>(), r => r.SceneObject.Name == ModeScreen.LoadingTemplate && EngineObject.IsAlive(r.SceneObject));
    }

    [Fact]
    public void The_top_list_fills_its_rows_in_order_with_names_as_plain_text_and_leaves_extra_rows_as_they_were()
    {
        // The first entry has markup in its name and a hero only in the middle slot. The second
        // has a formation that can't be parsed, which must cost it its portraits but not its row.
        var entries = new TopRank
        {
            topRank =
            [
                new DataUserChaoGate { userName = "<b>O'Neil</b>", roundClear = 31, timeClear = 90061, formation = Json.ToJson(new FormationChaoGate { heroesBattle = [-1, 5, -1], levelHeroesBattle = [-1, 3, -1] }) },
                new DataUserChaoGate { userName = "Bo", roundClear = 12, timeClear = 65, formation = "not json" },
            ],
        };
        _bodies[P.GetTopRankEndless] = Json.ToJson(entries);
        _bodies[P.GetUserRankEndless] = ReplyCodes.NoRecord;
        var lobby = Open();
        // Marks a row beyond the two entries, so the test can tell a row that was left alone from
        // one that was cleared.
        lobby._UITOP[2]!.textName!.Text = "kept";
        lobby.OnclickRank();
        _host.Step(3);

        var first = lobby._UITOP[0]!;
        // Text and PlainText being equal means the tags are shown as typed and not taken as
        // formatting.
        Assert.Equal(("<b>O'Neil</b>", "<b>O'Neil</b>"), (first.textName!.Text, first.textName.PlainText));
        // 90061 seconds are one day plus 3661 seconds, and only the 1:01:01 of the remainder is
        // shown: whole days drop out of this text.
        Assert.Equal("1:01:01", first.textTime!.Text);
        Assert.EndsWith(" 31", first.textRound!.Text);
        Assert.Equal([false, true, false], first.bgHero.Select(b => b!.ActiveSelf));
        Assert.Same(HeroPortrait.Of(5).Texture, first.iconHero[1]!.Sprite!.Texture);
        Assert.Equal([false, false, false], lobby._UITOP[1]!.bgHero.Select(b => b!.ActiveSelf));
        Assert.Equal("kept", lobby._UITOP[2]!.textName!.Text);
        // Rows are switched on only for the two entries. The third keeps its old text but stays
        // hidden.
        Assert.Equal([true, true, false], lobby._UITOP.Take(3).Select(r => r!.SceneObject.ActiveSelf));
        Assert.False(lobby._emptyRank!.ActiveSelf);
        // A reply saying that the player has no record leaves the own rank at 0 and does not stop
        // the board from opening.
        Assert.Equal(0, lobby.yourRank);
        Assert.True(lobby.UIRank!.ActiveSelf);
    }

    [Fact]
    public void A_reward_view_opened_before_the_rank_was_known_shows_the_claim_once_the_rank_arrives()
    {
        _bodies[P.GetUserDataEndless] = Record(keys: 1, isReward: 1, rankReward: 4);
        _bodies[P.GetTopRankEndless] = Json.ToJson(new TopRank());
        _bodies[P.GetUserRankEndless] = "17";
        var lobby = Open();
        Assert.True(lobby.ClaimShown);

        lobby.OnclickViewReward();
        // While the current rank is unknown both texts stay at "--", even though the record
        // already holds a reward rank of 4, and the claim button is hidden.
        Assert.Equal(("--", "--"), (lobby.textMyRankingNow!.Text, lobby.textRankReward!.Text));
        Assert.False(lobby.ClaimShown);

        // Opening the ranking fetches the own rank as well. Its arrival must redraw the reward
        // view opened earlier, without another click there.
        lobby.OnclickRank();
        _host.Step(3);
        Assert.Equal(17, lobby.yourRank);
        Assert.True(lobby._emptyRank!.ActiveSelf);
        Assert.Equal(("17", "4"), (lobby.textMyRankingNow.Text, lobby.textRankReward.Text));
        Assert.True(lobby.ClaimShown);
    }

    /// <summary>
    /// The reply is the rank to pay: rank 1 earns 30 coins and 20 gems, rank 11 earns 13 coins and
    /// rank 1001 still earns 3. A reply of -1 means there is no reward, while 0 and text that is no
    /// number count as refusals.
    /// </summary>
    [Theory]
    [InlineData("1", 30, 20, 0)]
    [InlineData("11", 13, 0, 0)]
    [InlineData("1001", 3, 0, 0)]
    [InlineData("-1", 0, 0, ChaoGateController.NoticeNoReward)]
    [InlineData("0", 0, 0, ModeScreen.NoticeServerRefused)]
    [InlineData("x", 0, 0, ModeScreen.NoticeServerRefused)]
    public void A_claim_pays_the_rank_the_server_answers_and_nothing_otherwise(string reply, int coins, int gems, int notice)
    {
        _bodies[P.GetUserDataEndless] = Record(keys: 1, isReward: 1, rankReward: 1);
        _bodies[P.UserGetReward] = reply;
        (GameManager.totalCoinChao, GameManager.totalGem) = (5, 100);
        var lobby = Open();
        lobby.OnclickClaimReward();
        _host.Step(3);

        // Both balances start above zero, so a payment that replaced the balance instead of adding
        // to it would be noticed: rank 1 gives 35 coins and 120 gems.
        Assert.Equal((5 + coins, 100 + gems), (GameManager.totalCoinChao, GameManager.totalGem));
        Assert.Equal(notice == 0 ? [] : [notice], Notices());
        Assert.Equal(coins > 0, !lobby.ClaimShown);
        // Only a paid claim clears isReward and hides the button. After any other reply both stay,
        // so the player can claim again.
        Assert.Equal(coins > 0 ? 0 : 1, lobby.isReward);
        Assert.Equal(coins > 0, SceneObject.FindObjectOfType<NotificeReward>() is not null);
    }

    [Fact]
    public void A_start_needs_a_key_and_a_hero_and_enters_the_battle_once_the_server_took_the_key()
    {
        _bodies[P.GetUserDataEndless] = Record(keys: 0);
        var lobby = Open();
        lobby.OnclickStart();
        Assert.Equal([ModeScreen.NoticeNoKey], Notices());
        Assert.Empty(_fake.Of(P.DecreaseEnergy));

        // The key is set on the lobby directly, so the next press passes the key check and is
        // stopped by the empty team alone. No request may go out, or a key would be spent without
        // a battle.
        lobby.numberKey = 1;
        GameManager.heroesBattle = [-1, -1, -1, -1];
        lobby.OnclickStart();
        Assert.Empty(_fake.Of(P.DecreaseEnergy));

        GameManager.heroesBattle = [0, -1, -1, -1];
        // A reply of -1 to this operation counts as the key having been taken, and only after it
        // does the loading scene start.
        _bodies[P.DecreaseEnergy] = "-1";
        lobby.OnclickStart();
        _host.Step(2);
        Assert.Single(_fake.Of(P.DecreaseEnergy));
        Assert.Equal((2, LoadingScene.Name), (GameManager.indexLoading, SceneManager.ActiveScene.Name));
    }

    [Fact]
    public void The_hero_screen_opened_from_the_lobby_links_back_and_its_back_button_refreshes_the_teams_power()
    {
        var lobby = Open();
        var power = lobby._pickHero!.textPowerTeam!;
        lobby.OnclickModify();
        _host.Step(2);
        var heroes = SceneObject.FindObjectOfType<SystemHeroController>()!;
        Assert.Same(lobby, heroes._chaoGate);
        Assert.Same(_anchor, heroes.pointParent);

        // The marker makes a refresh visible even though the team did not change. No step follows
        // the back button, so the text has to be rewritten within that call.
        power.Text = "stale";
        heroes.OnclickBack();
        Assert.Equal(lobby._pickHero.GetPowerTeam().ToString(System.Globalization.CultureInfo.InvariantCulture), power.Text);
    }

    [Fact]
    public void Native_sizing_reaches_every_mode_image_below_the_anchor_and_nothing_else()
    {
        var root = new SceneObject("Root").AddComponent<Engine.UI.RectTransform>();
        // Builds an image with a real portrait but a size of 3 by 3, so that any later resizing
        // shows.
        Engine.UI.Image Picture(Transform parent, string name)
        {
            var image = new SceneObject(name).AddComponent<Engine.UI.Image>();
            image.Transform.SetParent(parent, worldPositionStays: false);
            image.Sprite = HeroPortrait.Of(0);
            image.RectTransform.SizeDelta = new System.Numerics.Vector2(3f, 3f);
            return image;
        }

        // The mode image sits two levels down, below an image with another name, so a pass over
        // direct children only would miss it.
        var deep = Picture(Picture(root.Transform, "Box").Transform, ChaoGateController.ModeImageName);
        var other = Picture(root.Transform, "imgOther");
        ChaoGateController.ChangeNativeSizeRecursively(root.Transform);

        Assert.Equal(new System.Numerics.Vector2(deep.PreferredWidth, deep.PreferredHeight), deep.RectTransform.SizeDelta);
        // Guards the check above, which would prove nothing if the picture's own width happened to
        // be 3.
        Assert.NotEqual(3f, deep.RectTransform.SizeDelta.X);
        Assert.Equal(3f, other.RectTransform.SizeDelta.X);
    }

    [Fact]
    public void The_reward_views_goods_open_their_info_under_the_lobby()
    {
        var lobby = Open();
        lobby.ShowInfoItem(ChaoGateController.CoinChaoReward);
        Assert.Same(lobby.Transform, SceneObject.FindObjectOfType<DialogInfoMaterial>()!.Transform.Parent);
    }

    /// <summary>
    /// At 20:59:59 the target is 61 seconds away, and at midnight it is 21 hours and one minute,
    /// 75660 seconds. At 21:00:30 the count already aims at the next day's 21:01, which is 86400 +
    /// 30 seconds: the change of day happens when hour 21 begins, not at 21:01.
    /// </summary>
    [Theory]
    [InlineData(20, 59, 59, 61)]
    [InlineData(21, 0, 30, 86430)]
    [InlineData(0, 0, 0, 75660)]
    public void The_countdown_aims_at_the_next_21_01(int h, int m, int s, int seconds)
    {
        Assert.Equal(seconds, ChaoGateController.SecondsToReset(new DateTime(2026, 5, 1, h, m, s, DateTimeKind.Local)));
        Assert.Equal("0:01:00", ChaoGateController.CountdownText(60));
        // Hours run on past 24 here instead of turning into days, unlike the clear time in the top
        // list.
        Assert.Equal("25:00:00", ChaoGateController.CountdownText(90000));
    }

    // The ranking, reward and shop boards are laid out in design units: their close button once came
    // out a speck, and the shop's refresh button ran under it.
    [Theory]
    [InlineData("UIRank")]
    [InlineData("UIReward")]
    [InlineData("UIShop")]
    public void A_board_s_close_button_sits_in_its_corner_big_enough_and_clear_of_its_title_and_buttons(string panelName)
    {
        var lobby = Open();
        var panel = panelName switch { "UIRank" => lobby.UIRank, "UIReward" => lobby.UIReward, _ => lobby.UIShop };
        // The boards are opened by hand, and one frame must pass before their rectangles on screen
        // are read.
        panel!.SetActive(true);
        _host.Step();
        var board = panel.Transform.Find("Board")!;
        static Engine.RectF Rect(Transform t) => t.SceneObject.GetComponent<Engine.UI.RectTransform>()!.ScreenRect;
        // The comparisons are strict, so two rectangles that only share an edge do not count as
        // overlapping.
        static bool Overlap(Engine.RectF a, Engine.RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;
        var (outer, close) = (Rect(board), Rect(board.Find("BtnClose")!));
        // The button must lie fully inside the board and end within its top quarter: on a board
        // 400 high, no lower than 100 below the top edge.
        Assert.True(close.X >= outer.X && close.Right <= outer.Right && close.Y >= outer.Y && close.Bottom <= outer.Y + (outer.Height / 4f), $"{panelName}: the close button at {close} is not in the top-right corner of {outer}");
        Assert.True(close.Width >= 40f, $"{panelName}: the close button is {close.Width} wide");
        // Only what the player can see and confuse with the close button counts: the title and
        // other buttons that are switched on. Hidden children and plain decoration may lie beneath
        // it.
        var others = board.Children.Where(c => c.SceneObject.Name != "BtnClose" && c.SceneObject.ActiveSelf && (c.SceneObject.Name == "Title" || c.SceneObject.GetComponent<Engine.UI.Button>() is not null));
        Assert.All(others, o => Assert.False(Overlap(close, Rect(o)), $"{panelName}: {o.SceneObject.Name} at {Rect(o)} runs under the close button at {close}"));
    }
}
