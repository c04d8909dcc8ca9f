/*
 * Runs the account dialogs and requests against a real server on loopback, covering upload and
 * load, refusal of a wrong secret, and mail delivery. Requests finish only while the host is
 * stepped, so after each send or click a test calls LoopbackServer.RunUntil with the condition it
 * waits for. The client's record lives in static state, which FillRecord writes and Snapshot reads
 * back for comparison. A second device is played in the same process by a new AccountScreen with a
 * fresh data folder, while the server stays up.
 */
using Engine;
using Engine.Platform;
using Engine.Serialization;
using Engine.Storage;
using Glimmerfort.Protocol;

/// <summary>The whole account road over real HTTP against the game server on loopback.</summary>
public class AccountLoopbackTests
{
    /// <summary>
    /// Gives the fields distinctive values, so that one lost or swapped on the way to the server
    /// and back shows up in the Snapshot comparison.
    /// </summary>
    private static void FillRecord()
    {
        GameManager.userName = "Aster";
        GameManager.totalCoin = 1234567;
        GameManager.totalGem = 890;
        GameManager.levelTeam = 23;
        GameManager.expTeam = 41;
        GameManager.totalSlotBag = 60;
        GameManager.key_music = 0.4f;
        GameManager.languageSave = "German";
        GameManager.idAvatar = 4;
        GameManager.levelHero[5] = 12;
        GameManager.expHero[5] = 77;
        GameManager.bonusHard[10] = 1;
        GameManager._saveTimeGoldMine = TimeStampText.Of(new DateTime(2025, 3, 1, 8, 0, 0, DateTimeKind.Utc));
        GameManager._listLikeComment = [11, 12];
        GameManager.numberSnowman = 9;
        GameManager.BonusSummonEvent = [1, 0, 1, 0];
        // The quotation marks and the non-ASCII letter in the name must come back unchanged, which
        // tests escaping and encoding along the way.
        DataController.ItemBags = ItemController.CreateList([new ItemControllerObs { ItemID = 3, type = 2, HP = 10.5f, nameImage = "Sword \"Ω\"", idArtifact = [1, 2, 3, 4, 5, 6] }]);
        DataController.ListHeroInfo = HeroInfo.CreateList([new HeroInfoObs { id = 5, quality = 2, energy = 0.25f, lvlSk = [1, 2, 3, 4, 5, 6] }]);
        DataController.ListMissionSystem = [MissionMain.Create(1, 0, 2, 40, 0)];
        DataController.ListMissionDaily = [MissionMain.Create(1003, 1, 0, 3, 0)];
        DataController.ListMissionEvent = [MissionMain.Create(7, 3, 1, 5, 0)];
        DataController.ListItemRefresh = ItemsRefresh.CreateList([new ItemsRefreshObs { ItemID = 8, priceUp = "100&200", soldOut = 1 }]);
        DataController.ListSkinHeroes = [SkinHeroes.Create(2, 1, 5, 0)];
        DataController.ListNewMonster = [4, 8, 15];
    }

    /// <summary>
    /// Turns the live record into values that can be compared later: JSON text for the user and
    /// event data, and freshly built lists for the collections. Two snapshots are equal when the
    /// contents match, even though loading creates new objects.
    /// </summary>
    private static object[] Snapshot() =>
    [
        Json.ToJson(UserStandard.CreateUserInfo()), GameManager.userName,
        ItemController.CreateList(DataController.ItemBags), HeroInfo.CreateList(DataController.ListHeroInfo),
        MissionMain.CreateList(DataController.ListMissionSystem), MissionMain.CreateList(DataController.ListMissionDaily),
        MissionMain.CreateList(DataController.ListMissionEvent), ItemsRefresh.CreateList(DataController.ListItemRefresh),
        SkinHeroes.CreateList(DataController.ListSkinHeroes), DataController.ListNewMonster.ToList(),
        Json.ToJson(EventSpecial.CreateDataEvent()),
    ];

    [Fact]
    public async Task A_record_uploaded_from_the_profile_is_loaded_whole_into_a_fresh_data_folder()
    {
        // Declared outside both screen blocks, so the stored row outlives the first device and is
        // there for the second.
        await using var server = await LoopbackServer.StartAsync();
        object[] uploaded;
        string playerId;
        string secret;
        string firstFolder;

        using (var screen = new AccountScreen())
        {
            firstFolder = server.UseFreshDataFolder();
            FillRecord();
            // Replaces the name set by FillRecord, so the later check for \"Aster\" passes only if
            // the name typed into the dialog was taken over.
            GameManager.userName = "user_4521";
            using var log = Log.CaptureLines();
            var profile = screen.OpenProfile();

            // Upload: the platform account; the server has no row, so a name is asked for first.
            profile.UploadDataUser();
            profile.ClickChoiceGoogleLoad();
            // The dialog appears only after the server has answered the lookup, so it has to be
            // waited for before Single can find it.
            LoopbackServer.RunUntil(screen.Host, () => AccountScreen.Alive<EnterNameChaoGate>().Any(), "the name dialog");
            var entry = AccountScreen.Alive<EnterNameChaoGate>().Single();
            entry.nameInput!.Text = "Aster";
            entry.OnclickAccept();
            // Waits for the overlays to go as well as for the notice, so no request is still in
            // progress when the texts are read.
            LoopbackServer.RunUntil(screen.Host, () => profile._notiSave!.ActiveSelf && AccountScreen.Overlays() == 0, "registration and the second lookup");

            playerId = PlatformSignIn.PlayerId;
            Assert.Equal((3, playerId, playerId, "Aster"), (GameManager.isLogin, GameManager.userGGId, GameManager.userId, GameManager.userName));
            // The server's row was registered from this very record a moment ago, so both columns
            // must agree.
            Assert.Equal(("Lv:23", "Lv:23", "1234567", "1234567", "Aster", "Aster"),
                (profile._levelLocal!.Text, profile._levelServer!.Text, profile._coinLocal!.Text, profile._coinServer!.Text, profile._nameLocal!.Text, profile._nameServer!.Text));

            // Changed after registration, so the server's row stays out of date until the upload
            // below replaces it.
            GameManager.totalGem = 1000;
            // Two confirmations are needed in this order: the first accepts the comparison notice,
            // the second the final question.
            profile.ConfirmNotice();
            profile.Confirm();
            LoopbackServer.RunUntil(screen.Host, () => !profile._choiceDataServer!.ActiveSelf && AccountScreen.Overlays() == 0, "the upload");
            Expect.False(profile._notiSave!.ActiveSelf || profile._confirmSave!.ActiveSelf);
            Assert.Contains(AccountTerms.SaveDataServerSuccess, AccountScreen.Toasts());
            // Taken after the upload, so it includes the 1000 gems and the registered name, and is
            // what the second device must end up with.
            uploaded = Snapshot();

            // Kept in a local because the second device starts with a fresh data folder and has to
            // be handed the secret.
            secret = AccountSecret.For(playerId)!;
            Expect.False(string.IsNullOrEmpty(secret));
            // The secret must not appear in any line logged during the whole upload.
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains(secret, StringComparison.Ordinal));
        }

        using (var screen = new AccountScreen())
        {
            // Another device of the same player: the platform gives the same id, the account's secret came along.
            var fresh = server.UseFreshDataFolder();
            File.Copy(Path.Combine(firstFolder, PlatformSignIn.PlayerIdFile), Path.Combine(fresh, PlatformSignIn.PlayerIdFile));
            AccountSecret.Keep(playerId, secret);
            // Mail left over from local play; loading the account's record must clear it, as the
            // empty list below checks.
            SystemMailController.listMail = [new MailSystem(0, 0, "local", "", "", [0], [1], 0)];
            var login = new FakeLoginStart();
            var dialog = LoginMenuView.Build(screen.Canvas.Transform, login, screen.Canvas.Transform);
            dialog.SceneObject.SetActive(true);
            screen.Host.Step();

            dialog.ClickChoiceGoogleLoad();
            LoopbackServer.RunUntil(screen.Host, () => dialog._notiSave!.ActiveSelf && AccountScreen.Overlays() == 0, "the lookup");
            // The fresh device is at level 1 while the server holds level 23, which shows that
            // nothing has been loaded before the player confirms.
            Assert.Equal(("Lv:1", "Lv:23", "ID: " + playerId), (dialog._levelLocal!.Text, dialog._levelServer!.Text, dialog._idServer!.Text));
            dialog.ConfirmNotice();
            dialog.Confirm();

            // No waiting is needed after Confirm: the row was fetched during the lookup and is
            // applied within the call.
            FieldAssert.Equal(uploaded, Snapshot(), "record");
            // The name seen at start-up proves the order: the record is in place before the game
            // is started, and it is started once.
            Assert.Equal((1, "Aster", playerId), (login.Calls, login.UserNameAtStart, GameManager.userId));
            Assert.Empty(SystemMailController.listMail);
            Assert.Equal(1, PlainPreferences.GetInt(LoginMenuDialog.LoadedPreference));
            Assert.Contains(AccountTerms.LoadDataServerSuccess, AccountScreen.Toasts());
        }
    }

    [Fact]
    public async Task Another_accounts_secret_is_refused_and_changes_nothing()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var screen = new AccountScreen();
        server.UseFreshDataFolder();

        // Registers the current live state under the given id, requires the server's \"1\" for
        // success, and returns the secret now kept for that id.
        string Register(string id)
        {
            GameManager.userName = "Name " + id;
            var request = SaveDataRequests.RegisterNewUser(OutgoingRow.FromLiveState(id));
            request.Send();
            LoopbackServer.RunUntil(screen.Host, () => request.IsDone, "the registration");
            Assert.Equal("1", request.Text);
            return AccountSecret.For(id)!;
        }

        var theirs = Register("player-a");
        Register("player-b");

        // This device holds B's secret; it now claims A's id with it.
        AccountSecret.Keep("player-a", AccountSecret.For("player-b")!);
        var read = SaveDataRequests.GetUserData("player-a");
        read.Send();
        // Differs from the registered 5000 coins, so a write that got through would be visible in
        // the final read.
        GameManager.totalCoin = 1;
        var write = SaveDataRequests.SetUserData(OutgoingRow.FromLiveState("player-a"));
        write.Send();
        LoopbackServer.RunUntil(screen.Host, () => read.IsDone && write.IsDone, "the refused requests");

        // Both the read and the write are answered with \"0\", the refusal.
        Assert.Equal(("0", "0"), (read.Text, write.Text));
        // The owner's secret has to be put back first, or this read would be refused as well.
        AccountSecret.Keep("player-a", theirs);
        var own = SaveDataRequests.GetUserData("player-a");
        own.Send();
        LoopbackServer.RunUntil(screen.Host, () => own.IsDone, "the owner's read");
        var row = Json.FromJson<UserGetData>(own.Text);
        // The live name is \"Name player-b\" by now, so finding A's name and 5000 coins shows that
        // the refused write changed neither.
        Assert.Equal(("player-a", "Name player-a", 5000), (row.userID, row.userName, Json.FromJson<UserStandard>(row.standardData!).totalCoin));
    }

    [Fact]
    public async Task Server_mail_is_fetched_once_at_launch_and_claimed_mail_is_not_given_again()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var screen = new AccountScreen();
        server.UseFreshDataFolder();
        var register = SaveDataRequests.RegisterNewUser(OutgoingRow.FromLiveState("player-m"));
        register.Send();
        LoopbackServer.RunUntil(screen.Host, () => register.IsDone, "the registration");
        Assert.Equal("1", register.Text);
        // Opens the server's own storage folder directly, because the test plays the sender of the
        // mail and not a client.
        var mail = new Glimmerfort.Server.Storage.ServerMailStorage(new Glimmerfort.Server.Storage.ServerDatabase(server.ServerFolder));
        var first = await mail.AddAsync("player-m", "Welcome", "01-02-2025", "Gems", [1], [50]);
        // The second reward has a negative amount; the client must drop that kind and its amount
        // together, leaving only kind 0 with 500.
        await mail.AddAsync("player-m", "Sorry", "01-03-2025", "Coins", [0, 1], [500, -20]);

        // The record of an earlier launch names the account.
        GameManager.userId = "player-m";
        // The id is saved before the live state is reset, so the controller has to find the
        // account in the saved record.
        SaveGameController.SaveGame();
        StoredSettings.SetInt(SaveGameController.FirstGameKey, 1);
        GameManager.ResetForTests();
        var controller = new SceneObject("SaveGame").AddComponent<SaveGameController>();
        LoopbackServer.RunUntil(screen.Host, () => SystemMailController.listMailServer.Count == 2, "the launch fetch");
        // Extra frames give an unwanted second fetch time to show up before the count is checked.
        screen.Host.Step(10);
        // Another controller in the same session must not add the mail again: the list has to stay
        // at two entries.
        new SceneObject("SaveGame again").AddComponent<SaveGameController>();
        screen.Host.Step(10);

        Assert.Equal(["Welcome", "Sorry"], SystemMailController.listMailServer.Select(m => m._title));
        Assert.Equal([0], SystemMailController.listMailServer[1].idReward);
        Assert.Equal([500], SystemMailController.listMailServer[1].countReward);

        // Claimed on the server, the mail is not in the next launch's fetch.
        var claim = WebRequestFor("POSTMailReward", first);
        claim.Send();
        LoopbackServer.RunUntil(screen.Host, () => claim.IsDone, "the claim");
        Assert.Equal("1", claim.Text);
        // Emptied first, so whatever the list holds afterwards came from the next fetch.
        SystemMailController.listMailServer = [];
        // Running the coroutine directly plays the fetch of the next launch without building
        // another controller.
        var again = controller.StartCoroutine(controller.GetMailServer());
        LoopbackServer.RunUntil(screen.Host, () => again.IsDone, "the next fetch");
        Assert.Equal(["Sorry"], SystemMailController.listMailServer.Select(m => m._title));
    }

    /// <summary>
    /// Builds a form post for the fixed player \"player-m\", with the mail id in the form and the
    /// account's secret in a header. The player must be registered first, since the secret is read
    /// from what registration kept.
    /// </summary>
    private static Engine.Network.WebRequest WebRequestFor(string operation, int mailId)
    {
        var request = Engine.Network.WebRequest.Post(
            SaveDataRequests.ScriptUrl(SaveDataUserProtocol.Script),
            Engine.Network.WebForm.ForOperation(operation).AddField("userID", "player-m").AddField("id", mailId));
        request.SetRequestHeader(ProtocolHeaders.AccountSecret, AccountSecret.For("player-m")!);
        return request;
    }
}
