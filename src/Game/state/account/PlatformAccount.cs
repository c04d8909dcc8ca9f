using Engine;
using Engine.Platform;

/// <summary>
/// The platform-account road the account dialogs share: an account already signed in on this
/// device is used as it is, otherwise the platform signs the player in and the record takes its id.
/// </summary>
internal static class PlatformAccount
{
    /// <summary>
    /// Calls <paramref name="signedIn"/> with the account id, or <paramref name="refused"/> when the
    /// platform says no. A dialog closed while the platform answered takes nothing from it.
    /// </summary>
    public static void SignIn(Behaviour dialog, Action<string> signedIn, Action refused)
    {
        if (GameManager.isLogin == 3 && !string.IsNullOrEmpty(GameManager.userGGId) && !string.IsNullOrEmpty(GameManager.userId))
        {
            signedIn(GameManager.userGGId);
            return;
        }

        PlatformSignIn.Authenticate(success =>
        {
            if (!EngineObject.IsAlive(dialog))
            {
                return;
            }

            if (!success)
            {
                refused();
                return;
            }

            GameManager.userGGId = PlatformSignIn.PlayerId;
            GameManager.userId = PlatformSignIn.PlayerId;
            GameManager.isLogin = 3;
            signedIn(GameManager.userId);
        });
    }
}
