using Engine;

/// <summary>The two ways out of a trial result screen, both through the loading scene, which saves the record.</summary>
public static class TrialResultExit
{
    /// <summary>Back to the main menu.</summary>
    public static void Home()
    {
        GameManager.indexLoading = 0;
        SceneManager.LoadScene(LoadingScene.Name);
    }

    /// <summary>Back to the main menu, which reopens the lobby <paramref name="lobby"/> (its menu index).</summary>
    public static void Replay(int lobby)
    {
        GameManager.indexLoading = 0;
        GameManager.indexMain = lobby;
        SceneManager.LoadScene(LoadingScene.Name);
    }
}
