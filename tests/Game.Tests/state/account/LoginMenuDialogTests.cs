/*
 * Checks the start-up dialog that offers to load a server copy before the game continues. LookedUp
 * signs in, serves one reply and returns the dialog with that copy fetched; Confirm then applies
 * it and hands over to the login start, here a fake. The static state plays both sides: a test
 * fills it with the server's values, builds the text with Row, then resets it to the device's
 * values. Toasts, the static state and the loaded preference show whether the copy was taken.
 */
using Engine;
using Engine.Platform;
using Engine.Serialization;
using Engine.Storage;

public sealed class LoginMenuDialogTests : IDisposable
{
    private readonly AccountScreen _screen = new();
    private readonly string _data = Directory.CreateTempSubdirectory("login-data-").FullName;
    /// <summary>
    /// Counts the calls that continue the start-up and keeps the user name seen at that moment,
    /// which proves whether the record was applied first.
    /// </summary>
    private readonly FakeLoginStart _start = new();

    public LoginMenuDialogTests() => DataFolder.Override(_data);

    public void Dispose()
    {
        _screen.Dispose();
        DataFolder.Reset();
        BuildSettings.Clear();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// The dialog is activated explicitly after it is built, and one frame is run before a test
    /// reads it.
    /// </summary>
    private LoginMenuDialog Open()
    {
        var dialog = LoginMenuView.Build(_screen.Canvas.Transform, _start, _screen.Canvas.Transform);
        dialog.SceneObject.SetActive(true);
        _screen.Host.Step();
        return dialog;
    }

    /// <summary>
    /// Reads the live state when called, so the values meant for the server must be set beforehand;
    /// change runs last and can replace columns.
    /// </summary>
    private static string Row(string userId, Action<UserGetData> change)
    {
        var outgoing = OutgoingRow.FromLiveState(userId);
        var row = new UserGetData
        {
            userID = userId,
            userName = outgoing.userName,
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
        change(row);
        return Json.ToJson(row);
    }

    /// <summary>
    /// Skips the platform sign-in by setting the fields it would leave. The server is disposed
    /// before returning, so a later Confirm can only work from the copy already fetched.
    /// </summary>
    private LoginMenuDialog LookedUp(string reply)
    {
        GameManager.isLogin = 3;
        GameManager.userGGId = "local-1";
        GameManager.userId = "local-1";
        var server = new CannedReplyServer(reply);
        var dialog = Open();
        dialog.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => server.Requests.Count == 1 && AccountScreen.Overlays() == 0, "the lookup");
        server.Dispose();
        return dialog;
    }

    [Fact]
    public void Opening_shows_the_choice_with_the_second_sign_in_button()
    {
        var dialog = Open();

        Assert.Equal((true, false, false), (dialog._choiceDataServer!.ActiveSelf, dialog._notiSave!.ActiveSelf, dialog._confirmSave!.ActiveSelf));
        Assert.Equal((false, true), (dialog.btnGG_GC[0].ActiveSelf, dialog.btnGG_GC[1].ActiveSelf));
        Assert.Equal(AccountTerms.TitleLoadGame, dialog._titleChoiceData!.Text);
        _screen.Host.RunFor(0.6f);
        // By 0.6 seconds the opening scale has reached full size; closing is given the same time
        // before the object must be inactive.
        Assert.Equal(1f, dialog.Transform.LocalScale.X, 3);

        dialog.CloseDialog();
        _screen.Host.RunFor(0.6f);
        Expect.False(dialog.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The row holds 777 coins, an empty bag and mission 2, while the device has 5000 coins, one
    /// item and a mail. An empty list in the row is still a list, so it clears the bag, unlike an
    /// empty text, which keeps it. BonusSummonEvent is the exception: empty in the row, it leaves
    /// the device's four entries alone.
    /// </summary>
    [Fact]
    public void Loading_a_copy_applies_it_whole_then_continues_the_start_up()
    {
        GameManager.userName = "Far away";
        GameManager.totalCoin = 777;
        GameManager.numberSnowman = 12;
        GameManager.BonusSummonEvent = [];
        DataController.ListMissionEvent = [MissionMain.Create(2, 3, 1, 4, 0)];
        DataController.ItemBags = [];
        DataController.ListNewMonster = [];
        var reply = Row("local-1", r => r.isBlock = "1");
        GameManager.ResetForTests();
        DataController.ItemBags = ItemController.CreateList([new ItemControllerObs { ItemID = 5 }]);
        DataController.ListNewMonster = [3];
        GameManager.BonusSummonEvent = [1, 1, 1, 1];
        SystemMailController.listMail = [new MailSystem()];

        var dialog = LookedUp(reply);
        Expect.True(dialog._notiSave!.ActiveSelf);
        Assert.Equal(("777", "5000", "ID: local-1"), (dialog._coinServer!.Text, dialog._coinLocal!.Text, dialog._idServer!.Text));
        dialog.ConfirmNotice();
        Assert.Equal(AccountTerms.ConfirmLoadServer, dialog.desConfirmLoadSave!.Text);
        dialog.Confirm();

        Assert.Equal((777, 12, "Far away", 1), (GameManager.totalCoin, GameManager.numberSnowman, GameManager.userName, GameManager.isBlock));
        Assert.Equal([2], DataController.ListMissionEvent.Select(m => m.idMission));
        Assert.Equal([1, 1, 1, 1], GameManager.BonusSummonEvent);
        Assert.Empty(DataController.ItemBags);
        Assert.Empty(SystemMailController.listMail);
        Assert.Equal(1, PlainPreferences.GetInt(LoginMenuDialog.LoadedPreference));
        // The name is already the server's when the start-up continues, so the record must be
        // applied before the handover.
        Assert.Equal((1, "Far away"), (_start.Calls, _start.UserNameAtStart));
        Assert.Equal("local-1", GameManager.userId);
        Assert.Contains(AccountTerms.LoadDataServerSuccess, AccountScreen.Toasts());
    }

    /// <summary>
    /// Columns without a text leave the device's lists as they are. The bag size never shrinks (30
    /// against 50 keeps 50), a block flag that is not a number is ignored, and an empty
    /// eventSpecial keeps the 6 snowmen.
    /// </summary>
    [Fact]
    public void Empty_list_texts_and_a_small_bag_keep_the_local_values()
    {
        GameManager.totalSlotBag = 30;
        var reply = Row("local-1", r =>
        {
            r.itemBags = r.heroInfo = r.missionSystem = r.missionDaily = r.itemRefresh = r.newMonster = "";
            r.listMissionEvent = r.listSkinHeroes = r.eventSpecial = "";
            r.isBlock = "blocked";
        });
        GameManager.ResetForTests();
        GameManager.totalSlotBag = 50;
        GameManager.isBlock = 1;
        GameManager.numberSnowman = 6;
        DataController.ItemBags = ItemController.CreateList([new ItemControllerObs { ItemID = 5 }]);
        DataController.ListHeroInfo = HeroInfo.CreateList([new HeroInfoObs { id = 1 }]);
        DataController.ListNewMonster = [3];
        DataController.ListMissionEvent = [MissionMain.Create(2, 3, 1, 4, 0)];

        var dialog = LookedUp(reply);
        dialog.Confirm();

        Assert.Equal((50, 1, 6), (GameManager.totalSlotBag, GameManager.isBlock, GameManager.numberSnowman));
        Assert.Equal((1, 1, 1, 1), (DataController.ItemBags.Count, DataController.ListHeroInfo.Count, DataController.ListNewMonster.Count, DataController.ListMissionEvent.Count));
    }

    /// <summary>
    /// The first copy holds 4321 coins and the device 10. Ending with 4321 after Confirm proves
    /// that the failed second lookup did not discard the first copy.
    /// </summary>
    [Fact]
    public void An_unreadable_reply_keeps_the_previous_copy_and_says_network_problems()
    {
        GameManager.totalCoin = 4321;
        var good = Row("local-1", _ => { });
        GameManager.totalCoin = 10;
        var dialog = LookedUp(good);
        // Drops toasts from the first lookup, so the first one left belongs to the second.
        AccountScreen.ClearToasts();

        using var server = new CannedReplyServer("{not json");
        dialog.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => server.Requests.Count == 1 && AccountScreen.Overlays() == 0, "the second lookup");
        dialog.Confirm();

        Assert.Equal(AccountTerms.NetworkProblems, AccountScreen.Toasts().First());
        Assert.Equal(4321, GameManager.totalCoin);
    }

    /// <summary>
    /// With no copy to apply, Confirm must neither continue the start-up nor write the loaded
    /// preference, since either would treat the load as done.
    /// </summary>
    [Fact]
    public void Load_without_a_fetched_row_and_the_facebook_button_of_a_new_player_change_nothing()
    {
        var dialog = Open();

        dialog.ClickChoiceFacebookLoad();
        _screen.Host.Step(2);
        Assert.Empty(AccountScreen.Toasts());
        dialog.Confirm();

        Assert.Equal([AccountTerms.NetworkProblems], AccountScreen.Toasts());
        Assert.Equal(0, _start.Calls);
        Expect.False(PlainPreferences.HasKey(LoginMenuDialog.LoadedPreference));
    }

    /// <summary>
    /// Uses a real loopback server with a fresh data folder, so the lookup finds no row, the dialog
    /// registers the local record, and the server column it then shows must equal the local one. A
    /// secret must also be held for the player afterwards.
    /// </summary>
    [Fact]
    public async Task A_lookup_without_a_row_registers_the_record_and_shows_it_back()
    {
        await using var server = await LoopbackServer.StartAsync();
        server.UseFreshDataFolder();
        GameManager.userName = "Brim";
        GameManager.totalGem = 55;
        var dialog = Open();

        dialog.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(_screen.Host, () => dialog._notiSave!.ActiveSelf && AccountScreen.Overlays() == 0, "registration and lookup");

        Assert.Equal((dialog._levelLocal!.Text, dialog._coinLocal!.Text, dialog._diamondLocal!.Text, dialog._nameLocal!.Text),
            (dialog._levelServer!.Text, dialog._coinServer!.Text, dialog._diamondServer!.Text, dialog._nameServer!.Text));
        Assert.Equal(("55", PlatformSignIn.PlayerId, 3), (dialog._diamondServer.Text, GameManager.userId, GameManager.isLogin));
        Assert.NotNull(AccountSecret.For(PlatformSignIn.PlayerId));
    }

    /// <summary>
    /// No server is started here: the refusal has to end the flow before a lookup.
    /// </summary>
    [Fact]
    public void A_refused_sign_in_says_so_and_changes_nothing()
    {
        PlatformSignIn.Refuse = true;
        var dialog = Open();

        dialog.ClickChoiceGoogleLoad();
        _screen.Host.Step(2);

        Assert.Equal([AccountTerms.LoginFailed], AccountScreen.Toasts());
        Assert.Equal(("", "", 2), (GameManager.userId, GameManager.userGGId, GameManager.isLogin));
    }
}
