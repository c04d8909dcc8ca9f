using Engine;
using Framework.Demo;
using Showcase.AppFramework;
using Showcase.Physics;

namespace Showcase;

/// <summary>
/// The demo and gallery scenes, kept out of the game that ships: the desktop program registers them
/// beside the game's scenes so <c>--gallery</c> and <c>--scene NAME</c> can open them.
/// </summary>
public static class ShowcaseScenes
{
    /// <summary>The scene <c>--gallery</c> opens: every widget of the interface toolkit.</summary>
    public const string Gallery = UiGallery.SceneName;

    public static void Register()
    {
        SceneManager.Register(PhysicsGallery.SceneName, PhysicsGallery.Build);
        FrameworkDemo.Register();
        SceneManager.Register(UiGallery.SceneName, UiGallery.Build);
        SceneManager.Register(FiguresScene.SceneName, FiguresScene.Build);
        SceneManager.Register(ProjectilesScene.SceneName, ProjectilesScene.Build);
        SceneManager.Register(UnitsDemoScene.SceneName, UnitsDemoScene.Build);
        SceneManager.Register(StatusesDemoScene.SceneName, StatusesDemoScene.Build);
        SceneManager.Register(DemoBattleScene.SceneName, DemoBattleScene.Build);
        SceneManager.Register(NavigationDemoScene.SceneName, NavigationDemoScene.Build);
        SceneManager.Register(MovementDemoScene.SceneName, MovementDemoScene.Build);
        SceneManager.Register(TemplatesDemoScene.SceneName, TemplatesDemoScene.Build);
        SceneManager.Register(DashLassoDemoScene.SceneName, DashLassoDemoScene.Build);
        SceneManager.Register(DropsDemoScene.SceneName, DropsDemoScene.Build);
    }
}
