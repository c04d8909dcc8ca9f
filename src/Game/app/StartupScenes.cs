using Engine;

/// <summary>Registers the start-up road: the first scene, "LoadingFirst", "Login", "Loading" and the wall transition.</summary>
public static class StartupScenes
{
    /// <summary>The scene the program opens first.</summary>
    public const string FirstScene = SplashScene.Name;

    public static void RegisterTemplates() =>
        Templates.Register(LoadingFlashController.TemplatePath, LoadingFlashController.BuildTemplate);

    public static void RegisterScenes()
    {
        SceneManager.Register(SplashScene.Name, SplashScene.Build);
        SceneManager.Register(LoadingFirstScene.Name, LoadingFirstScene.Build);
        SceneManager.Register(LoginScene.Name, LoginScene.Build);
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
    }
}
