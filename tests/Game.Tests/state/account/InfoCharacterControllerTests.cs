/*
 * Drives the profile screen through the AccountScreen fixture and checks what it shows and what
 * its download and upload paths do to the static state in GameManager and DataController. Server
 * tests start a CannedReplyServer with its replies in request order, open the profile with
 * SignedInProfile, choose a direction with DownloadDataUser or UploadDataUser, then an account
 * kind, and run frames until the reply has been handled before they confirm. Row serialises what
 * the static state holds at that moment, so a test sets the server's values first, builds the
 * reply, and only then sets the device's values.
 */
using Engine;
using Engine.Platform;
using Engine.Serialization;
using Engine.UI;
using Glimmerfort.Protocol;

public sealed class InfoCharacterControllerTests : IDisposable
{
    private readonly AccountScreen _screen = new();
    /// <summary>
    /// One temp folder per test instance, so that files written through DataFolder by one test are
    /// not read by another.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("profile-data-").FullName;

    /// <summary>
    /// Field initialisers run before this body, so the AccountScreen already exists when the folder
    /// is redirected.
    /// </summary>
    public InfoCharacterControllerTests() => DataFolder.Override(_data);

    /// <summary>
    /// xUnit calls this after each test. The folder override and the build settings are static and
    /// would reach the next test if left in place. The folder is deleted last, once the screen is
    /// gone and DataFolder no longer points at it.
    /// </summary>
    public void Dispose()
    {
        _screen.Dispose();
        DataFolder.Reset();
        BuildSettings.Clear();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>A GetUserData reply: a row holding the live record, changed as given.</summary>
    private static string Row(string userId, Action<UserGetData>? change = null)
    {
        // Takes the columns from the live state at the time of this call; later changes to
        // GameManager or DataController do not alter the text returned.
        var outgoing = OutgoingRow.FromLiveState(userId);
        var row = new UserGetData
        {
            id = "1",
            userID = userId,
            userName = outgoing.userName,
            platform = outgoing.platform,
            version = outgoing.version,
            standardData = outgoing.standardData,
            itemBags = outgoing.itemBags,
            heroInfo = outgoing.heroInfo,
            missionSystem = outgoing.missionSystem,
            missionDaily = outgoing.missionDaily,
            itemRefresh = outgoing.itemRefresh,
            newMonster = outgoing.newMonster,
            listMissionEvent = outgoing.listMissionEvent,
            isBlock = "0",
            eventSpecial = outgoing.eventSpecial,
            listSkinHeroes = outgoing.listSkinHeroes,
        };
        // Runs after the defaults are filled in, so a test can replace a column, for example with
        // an empty or unreadable text.
        change?.Invoke(row);
        return Json.ToJson(row);
    }

    /// <summary>
    /// Puts the account in the state a completed sign-in leaves, isLogin 3 with userId and userGGId
    /// equal, so that choosing Google goes on to the lookup with this id. The fields are set before
    /// the profile opens.
    /// </summary>
    private InfoCharacterController SignedInProfile(string id = "local-1")
    {
        GameManager.isLogin = 3;
        GameManager.userGGId = id;
        GameManager.userId = id;
        return _screen.OpenProfile();
    }

    /// <summary>
    /// Thousands are grouped with dots, so 1234567 reads 1.234.567 while 0 stays 0. No userId,
    /// userName or rankArena is set here, which is why the ID line shows the not-binding term, the
    /// name placeholder is visible and the ranking is two dashes.
    /// </summary>
    [Fact]
    public void Opening_fills_the_profile_from_the_record()
    {
        GameManager.totalCoin = 1234567;
        GameManager.totalGem = 0;
        GameManager.totalStone = 1000;
        GameManager.totalEnergy = 12;
        GameManager.levelTeam = 3;
        GameManager.expTeam = 5;
        GameManager.bonusEasy[0] = 1;
        GameManager.bonusHell[83] = 1;
        GameManager.countWinArena = 4;
        GameManager.countTotalLoseArena = 9;

        var profile = _screen.OpenProfile();

        Assert.Equal(("1.234.567", "0", "1.000", "12"), (profile.textCoin!.Text, profile.textGem!.Text, profile.textSoul!.Text, profile.textEnergy!.Text));
        // Level 3 reads index 2, because the table starts with level 1.
        var need = GameManager.maxExpLevelTeam[2];
        Assert.Equal(("3", "5/" + need.ToString(System.Globalization.CultureInfo.InvariantCulture)), (profile.textLevelTeam!.Text, profile.textExp!.Text));
        Assert.Equal(5 / need, profile.ClipExp!.FillAmount, 3);
        // One entry set in bonusEasy and one in bonusHell give 2; the total stays 252 however many
        // are won.
        Assert.Equal("2/252", profile.textCup!.Text);
        Assert.Equal(("4", "9", "--"), (profile.textWinCurrent!.Text, profile.textTotalLose!.Text, profile.textRanking!.Text));
        Assert.Equal(AccountTerms.AccountNotBinding, profile._playerID!.Text);
        Expect.True(profile._placeHolder!.ActiveSelf);
        Assert.Equal((false, true), (profile.btnGG_GC[0].ActiveSelf, profile.btnGG_GC[1].ActiveSelf));
        Assert.Equal(1, _screen.Menu.AvatarCalls);
    }

    /// <summary>
    /// At level 70 the 3 points of experience are not shown against a need: the text becomes the
    /// MaxLevel term and the bar is full. With a userId, userName and rankArena set, the ID, name
    /// and ranking replace the fallbacks a new player sees.
    /// </summary>
    [Fact]
    public void The_top_team_level_shows_the_maximum_and_a_full_bar_and_every_cup_counts_out_of_all_cups()
    {
        GameManager.levelTeam = 70;
        GameManager.expTeam = 3;
        Array.Fill(GameManager.bonusEasy, 1);
        Array.Fill(GameManager.bonusHard, 1);
        Array.Fill(GameManager.bonusHell, 1);
        GameManager.userId = "local-9";
        GameManager.userName = "Aster";
        GameManager.rankArena = 17;

        var profile = _screen.OpenProfile();

        Assert.Equal((AccountTerms.MaxLevel, 1f), (profile.textExp!.Text, profile.ClipExp!.FillAmount));
        Assert.Equal("252/252", profile.textCup!.Text);
        Assert.Equal(("ID:local-9", "Aster", false, "17"), (profile._playerID!.Text, profile._playerNameTxt!.Text, profile._placeHolder!.ActiveSelf, profile.textRanking!.Text));
    }

    /// <summary>
    /// The tier is stars / 15, capped at 6. The rest gives the star sprite (rest / 5) and the
    /// number of lit stars (rest % 5 + 1), with sprite 3 in the unlit places. For 21 stars the tier
    /// is 1 and the rest 6, so two stars use sprite 1 and three use sprite 3. Tier 6 ends at 104;
    /// beyond it the star row gives way to a number, stars - 104, so 130 shows 26.
    /// </summary>
    [Theory]
    [InlineData(0, 0, new[] { 0, 3, 3, 3, 3 }, null)]
    [InlineData(14, 0, new[] { 2, 2, 2, 2, 2 }, null)]
    [InlineData(15, 1, new[] { 0, 3, 3, 3, 3 }, null)]
    [InlineData(21, 1, new[] { 1, 1, 3, 3, 3 }, null)]
    [InlineData(104, 6, new[] { 2, 2, 2, 2, 2 }, null)]
    [InlineData(105, 6, null, "1")]
    [InlineData(130, 6, null, "26")]
    public void The_arena_medal_shows_tiers_of_fifteen_stars_in_groups_of_five(int stars, int tier, int[]? starSprites, string? extra)
    {
        GameManager.countStarArena = stars;

        var profile = _screen.OpenProfile();

        Assert.Same(profile.spriteMedal[tier], profile.ImageMedal!.Sprite);
        Assert.Equal(extra != null, profile.starThua!.ActiveSelf);
        Assert.Equal(extra == null, profile.starRank!.ActiveSelf);
        if (starSprites != null)
        {
            // Turns each shown sprite back into its index in spriteStars, so the expected row can
            // be written as numbers.
            Assert.Equal(starSprites, profile.ImageStar.Select(i => profile.spriteStars.IndexOf(i.Sprite!)));
        }
        else
        {
            Assert.Equal(extra, profile.textStarThua!.Text);
        }
    }

    /// <summary>
    /// A level of 0 in levelHero means the hero is not owned, so indexes 1 and 3 are greyed and
    /// cannot be pressed. Avatar4 is owned and must therefore come before Avatar1 and Avatar3,
    /// which keep their own order at the end.
    /// </summary>
    [Fact]
    public void The_avatar_picker_greys_and_sorts_last_the_heroes_not_owned_and_sets_the_picked_avatar()
    {
        GameManager.levelHero = [1, 0, 3, 0, 1];
        var profile = _screen.OpenProfile();

        profile.OnclickChangeAvatar();
        _screen.Host.Step();
        var picker = AccountScreen.Alive<PickAvatar>().Single();

        Assert.Same(_screen.Menu.pointMid, picker.Transform.Parent);
        Assert.Equal([true, false, true, false, true], picker.button.Take(5).Select(b => b.Interactable));
        Expect.True(picker.avar[1].HasMaterial && picker.avar[1].Material == picker.materialGray);
        Expect.False(picker.avar[0].Material == picker.materialGray);
        var order = picker.button[0].Transform.Parent!.Children.Select(t => t.SceneObject.Name).ToList();
        Assert.True(order.IndexOf("Avatar4") < order.IndexOf("Avatar1") && order.IndexOf("Avatar1") < order.IndexOf("Avatar3"), string.Join(",", order));

        // Opening the profile has already counted an avatar refresh, so the pick is measured
        // against this value and not against zero.
        var before = _screen.Menu.AvatarCalls;
        picker.OnclickAvatar(2);
        // The picker is not expected to vanish at once; it has half a second of host time to
        // close.
        _screen.Host.RunFor(0.5f);
        Assert.Equal((2, before + 1), (GameManager.idAvatar, _screen.Menu.AvatarCalls));
        Expect.False(EngineObject.IsAlive(picker.SceneObject));
    }

    /// <summary>
    /// Three frames are run so that a delayed sign-in, toast or overlay would show up before the
    /// state is checked. The empty userId and isLogin 2 are the values of a player who has not
    /// signed in.
    /// </summary>
    [Fact]
    public void A_new_players_facebook_button_does_nothing_and_the_upload_offers_only_that_kind()
    {
        var profile = _screen.OpenProfile();

        profile.UploadDataUser();
        profile.ClickChoiceFacebookLoad();
        _screen.Host.Step(3);

        Assert.Equal((false, true), (profile._btnGG!.ActiveSelf, profile._btnFB!.ActiveSelf));
        Assert.Equal(AccountTerms.TitleSaveGame, profile._titleChoiceData!.Text);
        Assert.Empty(AccountScreen.Toasts());
        Assert.Equal(0, AccountScreen.Overlays());
        Assert.Equal(("", 2), (GameManager.userId, GameManager.isLogin));
    }

    /// <summary>
    /// Comparing the whole toast list also proves that the refusal is reported only once and that
    /// no network message follows it.
    /// </summary>
    [Fact]
    public void A_refused_sign_in_says_so_and_changes_nothing()
    {
        PlatformSignIn.Refuse = true;
        var profile = _screen.OpenProfile();

        profile.DownloadDataUser();
        profile.ClickChoiceGoogleLoad();
        _screen.Host.Step(2);

        Assert.Equal([AccountTerms.LoginFailed], AccountScreen.Toasts());
        Assert.Equal(("", "", 2), (GameManager.userId, GameManager.userGGId, GameManager.isLogin));
    }

    /// <summary>
    /// Goes through the buttons found by name, where the other tests call the handlers directly, so
    /// it also covers the wiring from button to handler.
    /// </summary>
    [Fact]
    public void The_taps_of_a_player_open_the_server_choice_over_the_profile()
    {
        var profile = _screen.OpenProfile();
        _screen.Host.RunFor(0.6f);

        _screen.Tap(AccountScreen.ButtonNamed(profile.SceneObject, "BtnDownload"));

        Expect.True(profile._choiceDataServer!.ActiveSelf);
        Assert.Equal(AccountTerms.TitleLoadGame, profile._titleChoiceData!.Text);
        _screen.Tap(AccountScreen.ButtonNamed(profile._choiceDataServer, "BtnClose"));
        Expect.False(profile._choiceDataServer.ActiveSelf);
    }

    /// <summary>
    /// The first text names the situation and is used in failure messages; the second is the raw
    /// reply. The last case parses as a row, but the record nested in standardData has a word where
    /// totalCoin needs a number.
    /// </summary>
    public static TheoryData<string, string> UnusableReplies => new()
    {
        { "server failure", "error at line 3" },
        { "not a row", "<html>" },
        { "a row without a record", """{"userID":"local-1","standardData":""}""" },
        { "an unreadable record", """{"userID":"local-1","standardData":"{\"totalCoin\":\"lots\"}"}""" },
    };

    [Theory]
    [MemberData(nameof(UnusableReplies))]
    public void An_unusable_lookup_reply_says_network_problems_and_keeps_no_copy(string situation, string reply)
    {
        using var server = new CannedReplyServer(reply);
        var profile = SignedInProfile();

        profile.DownloadDataUser();
        profile.ClickChoiceGoogleLoad();
        // The request count alone turns true before the reply has been processed, so the wait also
        // needs the overlay to be gone.
        LoopbackServer.RunUntil(_screen.Host, () => server.Requests.Count == 1 && AccountScreen.Overlays() == 0, situation);

        Assert.Equal([AccountTerms.NetworkProblems], AccountScreen.Toasts());
        Assert.False(profile._notiSave!.ActiveSelf, situation);
        Assert.Null(profile.userGetData);
        profile.Confirm();
        // One toast comes from the lookup, the second from confirming with no fetched copy.
        Assert.Equal(2, AccountScreen.Toasts().Count(t => t == AccountTerms.NetworkProblems));
    }

    /// <summary>
    /// The copy is applied as a whole or not at all. Its coins (7) are readable, but the ItemID "x"
    /// in itemBags is not, so the device must keep its 500 coins and its one new monster.
    /// </summary>
    [Fact]
    public void A_copy_with_one_unreadable_list_replaces_nothing()
    {
        GameManager.totalCoin = 7;
        var reply = Row("local-1", r => r.itemBags = """{"Items":[{"ItemID":"x"}]}""");
        GameManager.totalCoin = 500;
        DataController.ListNewMonster = [1];
        using var server = new CannedReplyServer(reply);
        var profile = SignedInProfile();

        profile.DownloadDataUser();
        profile.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => server.Requests.Count == 1 && AccountScreen.Overlays() == 0, "the lookup");
        profile.Confirm();

        Assert.Equal((500, 1), (GameManager.totalCoin, DataController.ListNewMonster.Count));
        Assert.Contains(AccountTerms.NetworkProblems, AccountScreen.Toasts());
    }

    /// <summary>
    /// The version must match exactly. 1.0.10 starts with 1.0.1 and 11.0.0 contains 1.0.0, so a
    /// prefix or substring test would wrongly refund both.
    /// </summary>
    [Theory]
    [InlineData("1.0.1", 1)]
    [InlineData("1.0.0", 1)]
    [InlineData("1.0.10", 0)]
    [InlineData("11.0.0", 0)]
    [InlineData("1.0.1-beta", 0)]
    public void Only_records_of_the_two_first_versions_have_their_talents_refunded(string version, int refunds)
    {
        var scenes = new List<string>();
        // Registers a Main scene that records its name, so the test can prove that the download
        // ends by loading it exactly once.
        SceneManager.Register("Main", s => scenes.Add(s.Name));
        using var server = new CannedReplyServer(Row("local-1", r => r.version = version));
        var profile = SignedInProfile();

        profile.DownloadDataUser();
        profile.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => profile._notiSave!.ActiveSelf, "the comparison");
        profile.ConfirmNotice();
        profile.Confirm();
        _screen.Host.Step();

        Assert.Equal(refunds, _screen.Menu.ResetTalentCalls);
        Assert.Equal(["Main"], scenes);
    }

    /// <summary>
    /// The row and the device differ in each checked value, so the result shows which side won. The
    /// account id, name and emptied mail list follow the download; the block flag and event
    /// missions stay with the device, whereas the login menu takes both from the row.
    /// </summary>
    [Fact]
    public void A_download_takes_the_rows_account_but_keeps_the_event_missions_and_the_block_flag_of_the_device()
    {
        SceneManager.Register("Main", _ => { });
        GameManager.userName = "Server name";
        GameManager.totalSlotBag = 30;
        DataController.ListMissionEvent = [MissionMain.Create(9, 3, 0, 1, 0)];
        DataController.ListSkinHeroes = [SkinHeroes.Create(1, 1, 2, 0)];
        var reply = Row("local-7", r =>
        {
            r.isBlock = "1";
            // An empty text is no list at all, so the device keeps its two skins.
            r.listSkinHeroes = "";
            // A readable list, so keeping mission 4 cannot be explained by a text that failed to
            // parse.
            r.listMissionEvent = JsonHelper.ToJson(new[] { new MissionMainObs { idMission = 1 } });
        });
        // The reply is already built, so from here on the static state stands for the device.
        GameManager.ResetForTests();
        DataController.ListMissionEvent = [MissionMain.Create(4, 3, 0, 1, 0)];
        DataController.ListSkinHeroes = [SkinHeroes.Create(3, 1, 4, 0), SkinHeroes.Create(5, 1, 6, 0)];
        GameManager.totalSlotBag = 45;
        SystemMailController.listMail = [new MailSystem()];
        using var server = new CannedReplyServer(reply);
        var profile = SignedInProfile("local-1");

        profile.DownloadDataUser();
        profile.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => profile._notiSave!.ActiveSelf, "the comparison");
        Assert.Equal(("Server name", "Lv:1"), (profile._nameServer!.Text, profile._levelServer!.Text));
        profile.Confirm();

        // The id comes from the row, not from the signed-in local-1. The bag keeps 45 slots
        // because the row's 30 is smaller.
        Assert.Equal(("local-7", "Server name", 0, 45), (GameManager.userId, GameManager.userName, GameManager.isBlock, GameManager.totalSlotBag));
        Assert.Equal([4], DataController.ListMissionEvent.Select(m => m.idMission));
        Assert.Equal(2, DataController.ListSkinHeroes.Count);
        Assert.Empty(SystemMailController.listMail);
    }

    /// <summary>
    /// Neither a plain 0 nor a sentence from the server is shown to the player; both end in the
    /// same network message.
    /// </summary>
    [Theory]
    [InlineData("0", AccountTerms.NetworkProblems)]
    [InlineData("Account taken", AccountTerms.NetworkProblems)]
    public void A_refused_registration_says_network_problems(string reply, string toast)
    {
        GameManager.userName = "Aster";
        // The first "0" answers the lookup and means there is no row, which makes the upload
        // register the account; the second reply answers that registration.
        using var server = new CannedReplyServer("0", reply);
        var profile = SignedInProfile();

        profile.UploadDataUser();
        profile.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => server.Requests.Count == 2 && AccountScreen.Overlays() == 0 && AccountScreen.Toasts().Count > 0, "the registration");

        Assert.Equal([toast], AccountScreen.Toasts());
        Assert.Equal(("POST", ScriptPaths.Of(SaveDataUserProtocol.Script)), (server.Requests[1].Method, server.Requests[1].PathAndQuery));
        Assert.StartsWith("RegisterNewUser=&userID=local-1&userName=Aster&email=&platform=Desktop&", server.Requests[1].Body);
        // A registration leaves the block flag out, while an upload to an existing row sends it.
        Assert.DoesNotContain("isBlock", server.Requests[1].Body);
    }

    /// <summary>
    /// Only the reply "1" counts as success. After another reply the three panels stay open, so the
    /// player can confirm again.
    /// </summary>
    [Fact]
    public void An_upload_answered_with_anything_but_one_keeps_the_panels_and_says_network_problems()
    {
        using var server = new CannedReplyServer(Row("local-1"), "0");
        var profile = SignedInProfile();
        profile.UploadDataUser();
        profile.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => profile._notiSave!.ActiveSelf, "the comparison");
        profile.ConfirmNotice();

        profile.Confirm();
        LoopbackServer.RunUntil(_screen.Host, () => server.Requests.Count == 2 && AccountScreen.Overlays() == 0 && AccountScreen.Toasts().Count > 0, "the upload");

        Expect.True(profile._choiceDataServer!.ActiveSelf && profile._notiSave!.ActiveSelf && profile._confirmSave!.ActiveSelf);
        Assert.Equal([AccountTerms.NetworkProblems], AccountScreen.Toasts());
        Assert.Contains("&isBlock=0&", server.Requests[1].Body);
    }

    /// <summary>
    /// The kind is switched to Facebook after the lookup, and no id is held for it, so Confirm must
    /// refuse before sending.
    /// </summary>
    [Fact]
    public void An_upload_for_an_account_kind_without_an_id_sends_nothing_and_says_network_problems()
    {
        // A successful "1" is ready for an upload, so the network message can only come from the
        // refusal on the client.
        using var server = new CannedReplyServer(Row("local-1"), "1");
        var profile = SignedInProfile();
        profile.UploadDataUser();
        profile.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => profile._notiSave!.ActiveSelf, "the comparison");
        profile.ClickChoiceFacebookLoad();
        profile.ConfirmNotice();

        profile.Confirm();
        LoopbackServer.RunUntil(_screen.Host, () => AccountScreen.Overlays() == 0 && AccountScreen.Toasts().Count > 0, "the refusal");

        // The one request is the earlier lookup.
        Assert.Single(server.Requests);
        Assert.Equal([AccountTerms.NetworkProblems], AccountScreen.Toasts());
        Expect.True(profile._confirmSave!.ActiveSelf);
    }
}
