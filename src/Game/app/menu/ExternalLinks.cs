using Engine;
using Engine.Localization;
using Engine.Platform;

/// <summary>
/// The game's external pages: fixed https addresses from the build's settings, never from a reply or
/// a stored value. A link opens in the system browser only when its setting holds an absolute https
/// address; otherwise it is refused and logged once. Either way a short notice tells the player what
/// happened, since the browser opens outside the game's window.
/// </summary>
public static class ExternalLinks
{
    /// <summary>The game's page in the application store.</summary>
    public const string StorePage = "storePageUrl";

    /// <summary>The maker's page on the social network.</summary>
    public const string SocialPage = "socialPageUrl";

    /// <summary>The players' group on the social network.</summary>
    public const string SocialGroup = "socialGroupUrl";

    public const string OpeningTerm = "UIText/txt_LinkOpening";

    public const string NotSetTerm = "UIText/txt_LinkNotSet";

    private static readonly HashSet<string> Refused = new(StringComparer.Ordinal);

    /// <summary>The address of the link, when its setting holds an absolute https address.</summary>
    public static Uri? Address(string setting) =>
        Uri.TryCreate(BuildSettings.Get(setting), UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps && uri.Host.Length > 0 ? uri : null;

    /// <summary>Opens the link of <paramref name="setting"/>; false when the setting holds no https address.</summary>
    public static bool Open(string setting)
    {
        if (Address(setting) is { } uri && Application.OpenUrl(uri.AbsoluteUri))
        {
            ScreenNotice.Show(Localizer.GetTerm(OpeningTerm).Replace("{0}", uri.Host, StringComparison.Ordinal));
            return true;
        }

        ScreenNotice.ShowTerm(NotSetTerm);

        lock (Refused)
        {
            if (Refused.Add(setting))
            {
                Log.Warning($"The link \"{setting}\" of the build settings is not an https address; it is not opened.");
            }
        }

        return false;
    }
}
