/// <summary>
/// Starting a trial's battle: the entry cost is checked and taken in one step, then the team is
/// checked and the battle loaded; a start that goes no further gives the cost and the loading
/// index back, so a failed start never costs the player anything.
/// </summary>
public static class TrialEntry
{
    public const string LoadingScene = "Loading";

    /// <summary>
    /// <paramref name="take"/> checks and takes the cost at once (false when it cannot be paid);
    /// <paramref name="giveBack"/> returns it. A trial without a cost passes neither.
    /// </summary>
    public static TrialStart Start(int loadingIndex, Func<bool> load, Func<bool>? take = null, Action? giveBack = null)
    {
        if (take is not null && !take())
        {
            return TrialStart.NoCost;
        }

        if (!GameManager.heroesBattle.Any(id => id != -1))
        {
            giveBack?.Invoke();
            return TrialStart.NoTeam;
        }

        var loadingBefore = GameManager.indexLoading;
        GameManager.indexLoading = loadingIndex;
        if (!load())
        {
            giveBack?.Invoke();
            GameManager.indexLoading = loadingBefore;
            return TrialStart.CouldNotStart;
        }

        return TrialStart.Started;
    }

    /// <summary>The game's own load: refused when the loading scene or the battle scene is not there.</summary>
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
