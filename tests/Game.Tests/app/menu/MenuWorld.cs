using Engine;
using Engine.UI;

/// <summary>
/// The menu's test world: a fresh launch's record on a host, the game's templates and scenes
/// registered, and a clock the test moves.
/// </summary>
internal static class MenuWorld
{
    /// <summary>A Tuesday noon (UTC), day 69 of a year that is not a leap year.</summary>
    public static readonly DateTime Noon = new(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc);

    /// <summary>Resets the game's state for <paramref name="host"/> and sets the clock; call right after making the host.</summary>
    public static ManualClock Start(DateTime? utcNow = null)
    {
        GameState.Reset();
        // The host's reset keeps the version; tests that change it must not leak it.
        Engine.Platform.Application.Version = "1.0.0";
        var clock = new ManualClock(utcNow ?? Noon);
        Clock.Source = clock;
        GameSetup.RegisterAll();
        // A record as the start-up fills it, with the cycles started now.
        GameManager._saveTimeEventWeek = TimeStampText.Now();
        GameManager._saveTimeEventMonth = TimeStampText.Now();
        GameManager._saveTimeEvent = TimeStampText.Now();
        GameManager.countOutputGame = 4;
        return clock;
    }

    /// <summary>Loads "Main", steps one frame and returns its hub.</summary>
    public static MainController Open(HeadlessHost host)
    {
        host.LoadScene(MainController.SceneName);
        host.Step();
        return SceneObject.FindObjectOfType<MainController>()!;
    }

    /// <summary>A stamp <paramref name="ago"/> before the clock's now.</summary>
    public static string Ago(TimeSpan ago) => TimeStampText.Of(Clock.Now - ago);

    /// <summary>Presses a button as a click would.</summary>
    public static void Click(SceneObject button) => button.GetComponent<Button>()!.OnClick.Invoke();

    /// <summary>Registers a screen template whose root carries a <see cref="ScreenProbe"/>.</summary>
    public static void RegisterProbe(string template) => Templates.Register(template, () =>
    {
        var rt = RectTransform.Create(template[(template.LastIndexOf('/') + 1)..]);
        rt.SceneObject.AddComponent<ScreenProbe>();
        return rt.SceneObject;
    });

    /// <summary>The texts of the notices shown now.</summary>
    public static string[] Notices() => SceneObject.FindObjectsOfType<NotificeController>().Select(n => n.textNotifice).ToArray();
}
