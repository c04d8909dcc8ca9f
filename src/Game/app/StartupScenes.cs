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
        // The title screen's files are read on workers from the first scene on; its build takes them.
        var titleFiles = new TitleScreenFiles();
        SceneManager.Register(SplashScene.Name, scene =>
        {
            titleFiles.Begin();
            SplashScene.Build(scene);
        });
        SceneManager.Register(LoadingFirstScene.Name, LoadingFirstScene.Build);
        SceneManager.Register(LoginScene.Name, scene => LoginScene.Build(scene, titleFiles.Take()));
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
    }
}
