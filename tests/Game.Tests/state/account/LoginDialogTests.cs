/*
 * Checks the sign-in dialog that another screen opens over itself. Each test opens it with Open,
 * presses a button, runs two frames for the sign-in to finish, then reads the static account
 * fields, the toasts under the opener and whether the dialog is still alive.
 */
using Engine;
using Engine.Platform;

public sealed class LoginDialogTests : IDisposable
{
    private readonly AccountScreen _screen = new();
    private readonly string _data = Directory.CreateTempSubdirectory("signin-data-").FullName;

    public LoginDialogTests() => DataFolder.Override(_data);

    public void Dispose()
    {
        _screen.Dispose();
        DataFolder.Reset();
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Sets the opener, menu and typeLogin before the first frame runs, and returns the opener
    /// because the toasts appear under it.
    /// </summary>
    private (LoginDialog Dialog, Transform Opener) Open(int typeLogin)
    {
        var opener = new SceneObject("GiftCode", _screen.Canvas.Transform).Transform;
        var dialog = Templates.Instantiate(LoginDialog.TemplateName, opener)!.GetComponent<LoginDialog>()!;
        dialog._parent = opener;
        dialog._main = _screen.Menu;
        dialog.typeLogin = typeLogin;
        _screen.Host.Step();
        return (dialog, opener);
    }

    /// <summary>
    /// Filters by parent, so a toast shown elsewhere does not count as telling the opener.
    /// </summary>
    private static IEnumerable<string> ToastsUnder(Transform parent) =>
        AccountScreen.Alive<NotificeController>().Where(n => n.Transform.Parent == parent).Select(n => n.textNotifice);

    /// <summary>
    /// Starts from a guest id to prove that a refusal does not clear or replace an existing
    /// account.
    /// </summary>
    [Fact]
    public void A_refused_sign_in_keeps_the_account_and_the_dialog()
    {
        PlatformSignIn.Refuse = true;
        GameManager.userId = "guest-1";
        var (dialog, opener) = Open(0);

        dialog.LoginWithGoogle();
        _screen.Host.Step(2);

        Assert.Equal(("guest-1", "", 2), (GameManager.userId, GameManager.userGGId, GameManager.isLogin));
        Expect.True(EngineObject.IsAlive(dialog));
        Assert.Equal([AccountTerms.LoginFailed], ToastsUnder(opener));
    }

    /// <summary>
    /// Both kinds bind userId and userGGId to the same id; only typeLogin 1 goes on to call the
    /// menu's ChaoGate, once.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    public void A_sign_in_binds_the_record_tells_the_opener_and_closes(int typeLogin, int lobbies)
    {
        var (dialog, opener) = Open(typeLogin);
        Assert.Equal((true, true, false, false), (dialog._btnGG!.ActiveSelf, dialog._txtGG!.ActiveSelf, dialog._btnGC!.ActiveSelf, dialog._txtGC!.ActiveSelf));

        dialog.LoginWithGoogle();
        _screen.Host.Step(2);

        Assert.Matches("^local-", GameManager.userId);
        Assert.Equal((GameManager.userId, 3), (GameManager.userGGId, GameManager.isLogin));
        Assert.Equal([AccountTerms.LoginSuccessful], ToastsUnder(opener));
        Expect.False(EngineObject.IsAlive(dialog));
        Assert.Equal(lobbies, _screen.Menu.ChaoGateCalls);
    }

    /// <summary>
    /// The dialog must stay open and silent, leaving the player free to use another button.
    /// </summary>
    [Fact]
    public void The_facebook_button_changes_nothing()
    {
        var (dialog, opener) = Open(0);

        dialog.LoginWithFacebook();
        _screen.Host.Step(2);

        Assert.Equal(("", 2), (GameManager.userId, GameManager.isLogin));
        Assert.Empty(ToastsUnder(opener));
        Expect.True(EngineObject.IsAlive(dialog));
    }
}
