using Engine;
using Engine.Localization;
using Engine.Platform;

/// <summary>
/// The sign-in dialog "_UI/Dialog/DialogLogin" that features needing an account open: it binds the
/// record to the platform's sign-in and changes nothing else; the new ids are stored with the next save.
/// </summary>
public sealed class LoginDialog : Behaviour
{
    public const string TemplateName = "_UI/Dialog/DialogLogin";

    /// <summary>The opening dialog; receives the notices.</summary>
    public Transform? _parent;

    public IMainMenu? _main;
    public SceneObject? _btnGG;
    public SceneObject? _txtGG;
    public SceneObject? _btnGC;
    public SceneObject? _txtGC;

    /// <summary>1: open the survival-mode lobby after signing in.</summary>
    public int typeLogin;

    public void LoginWithGoogle() => PlatformSignIn.Authenticate(success =>
    {
        if (!IsAlive(this))
        {
            return;
        }

        if (!success)
        {
            if (_parent != null)
            {
                GameManager.ShowNotification(AccountTerms.LoginFailed, _parent);
            }

            return;
        }

        GameManager.userGGId = PlatformSignIn.PlayerId;
        GameManager.userId = PlatformSignIn.PlayerId;
        GameManager.isLogin = 3;
        if (typeLogin == 1)
        {
            _main?.OnclickChaoGate();
        }

        if (_parent != null)
        {
            GameManager.ShowNotification(Localizer.GetTerm(AccountTerms.LoginSuccessful), _parent);
        }

        CloseDialog();
    });

    /// <summary>Nothing in the game signs in to this kind of account.</summary>
    public void LoginWithFacebook()
    {
    }

    public void CloseDialog() => Destroy(SceneObject);

    protected override void OnEnable()
    {
        _btnGG?.SetActive(true);
        _txtGG?.SetActive(true);
        _btnGC?.SetActive(false);
        _txtGC?.SetActive(false);
    }
}
