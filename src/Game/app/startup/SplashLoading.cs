using Engine;
using Engine.Localization;
using Engine.Storage;

/// <summary>
/// The first scene's only job: put the player's stored language on (so the screens before the title
/// already speak it) and hand over to "LoadingFirst" as soon as it starts.
/// </summary>
public sealed class SplashLoading : Behaviour
{
    public const string NextScene = "LoadingFirst";

    /// <summary>The stored key of the player's chosen language.</summary>
    public const string LanguageKey = "languageSave";

    protected override void Start()
    {
        if (StoredSettings.GetString(LanguageKey) is { Length: > 0 } stored)
        {
            Localizer.CurrentLanguage = stored;
        }

        SceneManager.LoadScene(NextScene);
    }
}
