/*
 * Loads the splash scene on a headless host and checks which language is current once the next
 * scene is active. The constructor registers both scenes, the test may store a language first, and
 * two stepped frames carry the splash through to its successor. Because the current language is
 * static, Dispose puts the default back for later tests.
 */
using Engine;
using Engine.Localization;
using Engine.Storage;

namespace GameTests.App.Startup;

public sealed class SplashLoadingTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SplashLoadingTests()
    {
        GameState.Reset();
        _host = new HeadlessHost();
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(SplashLoading.NextScene, _ => new SceneObject("Next"));
    }

    public void Dispose()
    {
        _host.Dispose();
        Localizer.CurrentLanguage = Localizer.DefaultLanguage;
    }

    [Theory]
    [InlineData("German", "German")]
    [InlineData("", "English")]
    public void The_first_screens_speak_the_stored_language_when_there_is_one(string stored, string expected)
    {
        Localizer.CurrentLanguage = Localizer.DefaultLanguage;
        if (stored.Length > 0)
        {
            // The empty row writes no key at all, so it covers a missing setting rather than a
            // stored empty string.
            StoredSettings.SetString(SplashLoading.LanguageKey, stored);
        }

        _host.LoadScene(SplashScene.Name);
        _host.Step(2);

        Assert.Equal(SplashLoading.NextScene, SceneManager.ActiveScene.Name);
        Assert.Equal(expected, Localizer.CurrentLanguage);
    }
}
