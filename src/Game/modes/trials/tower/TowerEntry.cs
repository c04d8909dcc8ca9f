/// <summary>Starting a tower floor: no cost to take, so a floor that cannot load only puts the loading index back.</summary>
public static class TowerEntry
{
    public static TrialStart Start(Func<bool> load) => TrialEntry.Start(ArshaTower.LoadingIndex, load);

    public static bool LoadBattle() => TrialEntry.LoadBattle(UIArshaTower.SceneName);
}
