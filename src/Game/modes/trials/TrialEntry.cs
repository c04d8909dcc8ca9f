/// <summary>
/// The paid start shared by the local trial modes: the entry (a key or a daily run) is taken and the
/// loading target set in one step, and both are put back when the battle cannot be loaded, so a
/// failed start never costs the player anything.
/// </summary>
public static class TrialEntry
{
    public const string LoadingScene = "Loading";

    /// <summary>
    /// Takes one entry through <paramref name="read"/> and <paramref name="write"/>, aims the loading
    /// scene at <paramref name="loadingIndex"/> and loads through <paramref name="load"/>; false, with
    /// nothing taken, when there is no entry or the load refused.
    /// </summary>
    public static bool TryPay(Func<int> read, Action<int> write, int loadingIndex, Func<bool> load)
    {
        var entries = read();
        if (entries < 1)
        {
            return false;
        }

        var loadingBefore = GameManager.indexLoading;
        write(entries - 1);
        GameManager.indexLoading = loadingIndex;
        if (load())
        {
            return true;
        }

        write(read() + 1);
        GameManager.indexLoading = loadingBefore;
        return false;
    }

    /// <summary>The game's own load of <paramref name="battleScene"/>: refused when the loading scene or the battle scene is not there.</summary>
    public static bool LoadBattle(string battleScene)
    {
        if (!Engine.SceneManager.IsRegistered(LoadingScene) || !Engine.SceneManager.IsRegistered(battleScene))
        {
            return false;
        }

        Engine.SceneManager.LoadScene(LoadingScene);
        return true;
    }
}
