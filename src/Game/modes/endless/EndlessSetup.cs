using Engine;

/// <summary>Registers the survival mode's battle scene and its screens.</summary>
public static class EndlessSetup
{
    public static void RegisterScenes() => SceneManager.Register(UIChaoGateController.SceneName, ChaoGateScene.Build);

    public static void RegisterTemplates()
    {
        Templates.Register(SystemClearChaoGate.TemplateName, SystemClearChaoGate.BuildTemplate);
        Templates.Register(ChaoGateController.TemplateName, ChaoGateScreen.BuildTemplate);
    }
}
