using Engine;

/// <summary>The program's first scene: the game's logo over the night landscape, for the one frame before "LoadingFirst".</summary>
public static class SplashScene
{
    public const string Name = "Splash";

    public static void Build(Scene scene)
    {
        var canvas = UiKit.StartupScreen("Canvas", "bg_first");
        UiKit.Logo(canvas.Transform, 36);
        new SceneObject("SplashLoading").AddComponent<SplashLoading>();
    }
}
