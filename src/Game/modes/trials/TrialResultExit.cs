using Engine;

/// <summary>The two ways off a trial's result screen: home to the menu, or the menu with the trial's lobby open again.</summary>
public static class TrialResultExit
{
    public static void Home()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    /// <summary>Back through the loading scene to the menu, which opens the lobby of <paramref name="menuIndex"/>.</summary>
    public static void Replay(int menuIndex)
    {
        GameManager.indexMain = menuIndex;
        Home();
    }
}
