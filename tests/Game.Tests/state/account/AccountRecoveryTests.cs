/*
 * Covers the account dialogs when things go wrong between client and server: a registration reply
 * that never arrives, a settings file that is lost, and an upload refused because the server's
 * record is newer. Each test starts a loopback server and a screen, then steps the host through
 * LoopbackServer.RunUntil until the dialog shows the expected state. Since the live record is
 * static, a reset or a temporary change of it plays the part of a second device or a new start.
 */
using Engine.Platform;
using Engine.Storage;

/// <summary>The account road when a reply is lost, a settings file is lost, or the server holds a newer record.</summary>
public class AccountRecoveryTests
{
    /// <summary>
    /// Builds the dialog, activates it and steps one frame, so it is ready to be clicked when
    /// returned.
    /// </summary>
    private static LoginMenuDialog OpenLoadDialog(AccountScreen screen, FakeLoginStart login)
    {
        var dialog = LoginMenuView.Build(screen.Canvas.Transform, login, screen.Canvas.Transform);
        dialog.SceneObject.SetActive(true);
        screen.Host.Step();
        return dialog;
    }

    [Fact]
    public async Task An_account_whose_registration_reply_was_lost_opens_on_the_next_try_and_after_its_settings_are_lost()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var screen = new AccountScreen();
        var folder = server.UseFreshDataFolder();
        using var proxy = new ReplyDroppingProxy(server.Server.BaseAddress, dropRegistrationReplies: 1);
        GameManager.userName = "Aster";
        GameManager.totalCoin = 4321;
        var dialog = OpenLoadDialog(screen, new FakeLoginStart());

        // The server stores the new row, but its reply is lost on the way.
        dialog.ClickChoiceGoogleLoad();
        // The proxy's counter reaching 0 proves that the reply was dropped; the toast and the
        // missing overlay show that the dialog has given up waiting.
        LoopbackServer.RunUntil(screen.Host, () => proxy.DropRegistrationReplies == 0 && AccountScreen.Overlays() == 0 && AccountScreen.Toasts().Count > 0, "the lost reply");
        Assert.False(dialog._notiSave!.ActiveSelf);

        AccountScreen.ClearToasts();
        dialog.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(screen.Host, () => dialog._notiSave!.ActiveSelf && AccountScreen.Overlays() == 0, "the second try");
        // The 4321 coins come from the row stored during the first try, so the second try finds
        // the account instead of failing on an id already in use.
        Assert.Equal(("4321", "ID: " + PlatformSignIn.PlayerId), (dialog._coinServer!.Text, dialog._idServer!.Text));
        Assert.Empty(AccountScreen.Toasts());

        // The settings file is lost with the record in it; the data folder keeps the player id.
        using var emptySettings = SettingsStore.Open(Path.Combine(folder, "settings-after-loss.db"));
        AccountTestState.Reset();
        SettingsStore.Current = emptySettings;
        var login = new FakeLoginStart();
        // The live state has been reset, so the coins and name checked at the end can only come
        // from the server.
        var again = OpenLoadDialog(screen, login);
        again.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(screen.Host, () => again._notiSave!.ActiveSelf && AccountScreen.Overlays() == 0, "the lookup after the loss");
        again.ConfirmNotice();
        again.Confirm();

        // Checked straight after Confirm, because the lookup has already fetched the row.
        Assert.Equal((4321, "Aster", 1), (GameManager.totalCoin, GameManager.userName, login.Calls));
    }

    [Fact]
    public async Task An_upload_refused_because_the_server_is_newer_offers_the_servers_record_instead_of_a_network_problem()
    {
        await using var server = await LoopbackServer.StartAsync();
        using var screen = new AccountScreen();
        server.UseFreshDataFolder();
        GameManager.isLogin = 3;
        GameManager.userGGId = GameManager.userId = "player-p";
        GameManager.userName = "Aster";
        GameManager.totalCoin = 100;
        var register = SaveDataRequests.RegisterNewUser(OutgoingRow.FromLiveState("player-p"));
        register.Send();
        LoopbackServer.RunUntil(screen.Host, () => register.IsDone, "the registration");
        Assert.Equal("1", register.Text);

        var profile = screen.OpenProfile();
        profile.UploadDataUser();
        profile.ClickChoiceGoogleLoad();
        LoopbackServer.RunUntil(screen.Host, () => profile._notiSave!.ActiveSelf && AccountScreen.Overlays() == 0, "the comparison");

        // Meanwhile another device of the player saves further progress.
        var local = (GameManager.countStart, GameManager.totalCoin);
        // Both devices share one static record here, so it is changed just long enough to build
        // the other device's row and then restored. The higher start count puts that row ahead of
        // the local one, and 999 coins make it recognisable.
        GameManager.countStart += 10;
        GameManager.totalCoin = 999;
        var other = SaveDataRequests.SetUserData(OutgoingRow.FromLiveState("player-p"));
        other.Send();
        LoopbackServer.RunUntil(screen.Host, () => other.IsDone, "the other device's save");
        Assert.Equal("1", other.Text);
        (GameManager.countStart, GameManager.totalCoin) = local;

        AccountScreen.ClearToasts();
        profile.ConfirmNotice();
        profile.Confirm();
        // Waiting for 999 in the server column makes sure the newer row has been fetched again,
        // since the first comparison showed the registered 100.
        LoopbackServer.RunUntil(screen.Host, () => AccountScreen.Toasts().Count > 0 && profile._coinServer!.Text == "999" && AccountScreen.Overlays() == 0, "the refusal and the server's record");

        // Exactly one notice may appear, so a network error shown beside it would fail the test.
        Assert.Equal([AccountTerms.ServerDataNewer], AccountScreen.Toasts());
        // The dialog has switched from saving to loading, and the texts below must match that,
        // with the red warning left empty.
        Assert.Equal(1, profile.typeSaveLoad);
        Assert.True(profile._notiSave!.ActiveSelf);
        Assert.Equal((AccountTerms.DesConfirmLoad, AccountTerms.BtnLoad, ""), (profile.desNoticeLoadSave!.Text, profile._txtBtnConFirmNotice!.Text, profile.desRedNoticeLoadSave!.Text));
        // Offering the server's record must not apply it: the local coins stay at 100 until the
        // player confirms.
        Assert.Equal(100, GameManager.totalCoin);
    }
}
