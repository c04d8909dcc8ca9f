/*
 * Fills the engine's template and scene registries, mostly by calling the setup class of each
 * feature in turn. RegisterAll runs the three groups, configurations, then templates, then scenes,
 * and each group can also be called alone. The class holds no state of its own.
 */
using Engine;

/// <summary>
/// Registers the game's scenes and templates with the engine; the desktop program calls it once
/// at start-up, tests call it to build what they play.
/// </summary>
public static class GameSetup
{
    public static void RegisterTemplates()
    {
        // The builders are passed as method groups, so these lines pair a template name with its
        // builder and do not run it themselves.
        Templates.Register(GameManager.ToastRewardTemplate, ToastReward.BuildTemplate);
        Templates.Register(GameManager.NotificeToastTemplate, NotificeController.BuildToastTemplate);
        Templates.Register(GameManager.InfoModeTemplate, DialogInfoMode.BuildTemplate);
        Templates.Register(DetailStatHero.TemplateName, DetailStatHero.BuildTemplate);
        AccountTemplates.Register();
        MenuSetup.RegisterTemplates();
        StartupScenes.RegisterTemplates();
        CampaignSetup.RegisterTemplates();
        HeroSetup.RegisterTemplates();
        SummonScreen.Register();
        OpenChestScreen.Register();
        SystemShopScreen.Register();
        RewardIcons.RegisterTemplates();
        InventoryScreen.RegisterTemplates();
        ForgeScreen.RegisterTemplates();
        SocialSetup.RegisterTemplates();
        EventSetup.RegisterTemplates();
        ArenaDialogs.Register();
        GoldDungeonScreens.Register();
        DeadCityScreens.Register();
        DeadCityScene.RegisterTemplates();
        TowerScreens.RegisterTemplates();
        WorldBossScreens.RegisterTemplates();
        BossEventScreens.RegisterTemplates();
        EmotionTemplates.Register();
        Framework.Status.StatusTemplates.Register();
        UnitTemplates.Register();
        EndlessSetup.RegisterTemplates();
    }

    public static void RegisterScenes()
    {
        MenuSetup.RegisterScenes();
        // One call creates the TitleScreenFiles that the splash and login builders share: splash
        // begins the reads, login takes them.
        StartupScenes.RegisterScenes();
        CampaignSetup.RegisterScenes();
        WorldBossScreens.RegisterScenes();
        BossEventScreens.RegisterScenes();
        SceneManager.Register(ArenaBattleScene.SceneName, ArenaBattleScene.Build);
        DeadCityScene.RegisterScene();
        GoldDungeonScene.Register();
        TowerScreens.RegisterScenes();
        EndlessSetup.RegisterScenes();
    }

    /// <summary>Registers the configuration assets read from the content folder.</summary>
    public static void RegisterConfigs()
    {
        // Checks now that each file exists but parses it on first use, so a missing file logs a
        // warning and stays unregistered, while malformed JSON fails only when the asset is first
        // loaded.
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
