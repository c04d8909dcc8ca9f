using Engine;

/// <summary>
/// Registers the game's scenes and templates with the engine; the desktop program calls it once
/// at start-up, tests call it to build what they play.
/// </summary>
public static class GameSetup
{
    public static void RegisterTemplates()
    {
        Templates.Register(GameManager.ToastRewardTemplate, ToastReward.BuildTemplate);
        Templates.Register(GameManager.NotificeToastTemplate, NotificeController.BuildToastTemplate);
        Templates.Register(GameManager.InfoModeTemplate, DialogInfoMode.BuildTemplate);
        Templates.Register(DetailStatHero.TemplateName, DetailStatHero.BuildTemplate);
        AccountTemplates.Register();
        MenuSetup.RegisterTemplates();
        StartupScenes.RegisterTemplates();
        CampaignSetup.RegisterTemplates();
        HeroSetup.RegisterTemplates();
        RewardIcons.RegisterTemplates();
        EmotionTemplates.Register();
        Framework.Status.StatusTemplates.Register();
        UnitTemplates.Register();
    }

    public static void RegisterScenes()
    {
        MenuSetup.RegisterScenes();
        StartupScenes.RegisterScenes();
        SceneManager.Register(FiguresScene.SceneName, FiguresScene.Build);
        SceneManager.Register(Framework.Demo.UnitsDemoScene.SceneName, Framework.Demo.UnitsDemoScene.Build);
        SceneManager.Register(Framework.Demo.StatusesDemoScene.SceneName, Framework.Demo.StatusesDemoScene.Build);
        SceneManager.Register(UiGallery.SceneName, UiGallery.Build);
        SceneManager.Register(ProjectilesScene.SceneName, ProjectilesScene.Build);
        SceneManager.Register(Framework.Demo.DemoBattleScene.SceneName, Framework.Demo.DemoBattleScene.Build);
        SceneManager.Register(Framework.Demo.NavigationDemoScene.SceneName, Framework.Demo.NavigationDemoScene.Build);
        SceneManager.Register(Framework.Demo.MovementDemoScene.SceneName, Framework.Demo.MovementDemoScene.Build);
        SceneManager.Register(Framework.Demo.TemplatesDemoScene.SceneName, Framework.Demo.TemplatesDemoScene.Build);
        SceneManager.Register(Framework.Demo.DashLassoDemoScene.SceneName, Framework.Demo.DashLassoDemoScene.Build);
        CampaignSetup.RegisterScenes();
    }

    /// <summary>Registers the configuration assets read from the content folder.</summary>
    public static void RegisterConfigs()
    {
        ConfigAssets.Register();
        Framework.BehaviourClasses.Register();
    }

    public static void RegisterAll()
    {
        RegisterConfigs();
        RegisterTemplates();
        RegisterScenes();
    }
}
