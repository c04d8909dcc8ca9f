/// <summary>
/// Starting a gold run: the key is checked and taken in one step, and given back when the battle
/// cannot be loaded, so a failed start never costs the day's run.
/// </summary>
public static class GoldDungeonEntry
{
    public const int LoadingIndex = 5;
    public const string LoadingScene = TrialEntry.LoadingScene;
    public const string BattleScene = "GoldDungeon";

    /// <summary>Checks the key and the team, takes the key and loads the battle through <paramref name="load"/>.</summary>
    public static GoldDungeonStart Start(Func<bool> load)
    {
        switch (TrialEntry.Start(LoadingIndex, load, TakeKey, () => GameManager.key_goldDungeon++))
        {
            case TrialStart.NoCost:
                return GoldDungeonStart.NoKey;
            case TrialStart.NoTeam:
                return GoldDungeonStart.NoTeam;
            case TrialStart.CouldNotStart:
                return GoldDungeonStart.CouldNotStart;
        }

        EventManager.TriggerEvent("MissionEvent", 9, 1);
        EventManager.TriggerEvent("MissionSystem", 1011, 1);
        return GoldDungeonStart.Started;
    }

    /// <summary>The game's own load: refused when the loading scene or the battle scene is not there.</summary>
    public static bool LoadBattle() => TrialEntry.LoadBattle(BattleScene);

    private static bool TakeKey()
    {
        if (GameManager.key_goldDungeon < 1)
        {
            return false;
        }

        GameManager.key_goldDungeon--;
        return true;
    }
}
