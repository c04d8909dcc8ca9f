using System.Globalization;
using Engine;

/// <summary>Registers the scene "Main", the dialogs of the menu and the pictures the menu asks for by path.</summary>
public static class MenuSetup
{
    private const string AvatarPath = "ImageAvatar/ava";

    public static void RegisterTemplates()
    {
        SettingsDialogs.Register();
        Templates.Register(DialogRate.TemplateName, DialogRate.BuildTemplate);

        // Shared templates that other parts of the game may bring first; the menu's own are the fallback.
        RegisterIfMissing(MainController.GateOverlayTemplate, GateOverlay.BuildTemplate);
        RegisterIfMissing(TutorialController.TemplateName, TutorialController.BuildTemplate);
        RegisterIfMissing(TutorialText.TemplateName, TutorialText.BuildTemplate);
        Resources.AddProvider(AvatarProvider);
    }

    public static void RegisterScenes() => SceneManager.Register(MainController.SceneName, MenuScene.Build);

    private static void RegisterIfMissing(string name, Func<SceneObject> build)
    {
        if (!Templates.Exists(name))
        {
            Templates.Register(name, build);
        }
    }

    // "ImageAvatar/ava3" is the portrait of avatar 3.
    private static object? AvatarProvider(string path, Type type) =>
        type == typeof(Sprite) && path.StartsWith(AvatarPath, StringComparison.Ordinal)
        && int.TryParse(path.AsSpan(AvatarPath.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id < 100
            ? AvatarCache.Get(id)
            : null;
}
