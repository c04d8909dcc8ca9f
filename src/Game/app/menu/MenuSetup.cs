using Engine;

/// <summary>Registers the scene "Main" and the dialogs of the menu.</summary>
public static class MenuSetup
{
    public static void RegisterTemplates()
    {
        SettingsDialogs.Register();
        Templates.Register(DialogRate.TemplateName, DialogRate.BuildTemplate);

        // Shared templates that other parts of the game may bring first; the menu's own are the fallback.
        RegisterIfMissing(MainController.GateOverlayTemplate, GateOverlay.BuildTemplate);
        RegisterIfMissing(TutorialController.TemplateName, TutorialController.BuildTemplate);
        RegisterIfMissing(TutorialText.TemplateName, TutorialText.BuildTemplate);
    }

    public static void RegisterScenes() => SceneManager.Register(MainController.SceneName, MenuScene.Build);

    private static void RegisterIfMissing(string name, Func<SceneObject> build)
    {
        if (!Templates.Exists(name))
        {
            Templates.Register(name, build);
        }
    }
}
