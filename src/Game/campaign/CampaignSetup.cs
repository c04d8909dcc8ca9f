/*
 * Ties the keys of the campaign's windows and scenes to the methods that build them.
 * RegisterTemplates handles windows, drops and tutorial pieces, and RegisterScenes handles the
 * scenes. Builders are passed as method references, so registering one does not run it. A window's
 * key may sit on its controller while a separate screen class holds the builder, so both have to
 * be kept in step here.
 */
using Engine;

/// <summary>Registers the world map and the campaign's windows.</summary>
public static class CampaignSetup
{
    public static void RegisterTemplates()
    {
        Templates.Register(WindowStageController.TemplatePath, WindowStageScreen.BuildTemplate);
        Templates.Register(ShopPotion.TemplatePath, ShopPotionScreen.BuildTemplate);
        Templates.Register(CollectCupScreen.TemplatePath, CollectCupScreen.BuildTemplate);
        Templates.Register(SystemWinRaidController.TemplatePath, SystemWinRaidScreen.BuildTemplate);
        Templates.Register(SystemWinController.TemplatePath, ResultScreens.BuildWin);
        Templates.Register(SystemLoseController.TemplatePath, ResultScreens.BuildLose);
        Templates.Register(EatEnergy.TemplatePath, EatEnergy.BuildTemplate);
        // Called without a key or builder, as are the other plain Register calls below, so those
        // names have to be looked up in the classes themselves.
        DropTemplates.Register();
        Templates.Register(ShowUI.NewMonsterTemplateName, NewMonster.BuildTemplate);
        Templates.Register(ItemDropShowWin.TemplatePath, ItemDropShowWin.BuildTemplate);
        Templates.Register(MaterialDropShowWin.TemplatePath, MaterialDropShowWin.BuildTemplate);
        BattleBackgrounds.Register();
        Templates.Register(TutorialMainController.TemplateName, TutorialMainScreen.BuildTemplate);
        Dunmarrow.LuckyCircleScreen.Register();
        TutorialBattleTemplates.Register();
    }

    public static void RegisterScenes()
    {
        SceneManager.Register(SelectMapController.SceneName, SelectMapScene.Build);
        SceneManager.Register(GamePlayScene.SceneName, GamePlayScene.Build);
        SceneManager.Register(StoryScene.SceneName, StoryScene.Build);
        MapExtensionScene.Register();
    }
}
