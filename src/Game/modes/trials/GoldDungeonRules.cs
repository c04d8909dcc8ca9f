/// <summary>The gold run's fixed rules: which team level opens a difficulty, what each gives, and what the result shows.</summary>
public static class GoldDungeonRules
{
    public const int RunSeconds = 90;
    public const int HardLevel = 24;
    public const int HellLevel = 41;
    public const int PickupsPerChest = 10;
    public const int GoldPet = 5;

    /// <summary>Normal is always open; hard from team level 24, hell from 41.</summary>
    public static bool Unlocked(int difficulty, int levelTeam) => difficulty switch
    {
        1 => levelTeam >= HardLevel,
        2 => levelTeam >= HellLevel,
        _ => true,
    };

    /// <summary>The values of a difficulty; none outside 0 to 2.</summary>
    public static GoldDungeonLevels? LevelsOf(int difficulty) => difficulty switch
    {
        0 => new GoldDungeonLevels(18, 1, 1, 1),
        1 => new GoldDungeonLevels(45, 15, 120, 14),
        2 => new GoldDungeonLevels(95, 27, 800, 25),
        _ => null,
    };

    /// <summary>The elapsed time of a run that had <paramref name="timeLeft"/> whole seconds left, as mm:ss.</summary>
    public static string TimeText(int timeLeft) => TrialTime.Text(RunSeconds, timeLeft);

    /// <summary>The gold the result shows: the gold pet adds a tenth on the screen only.</summary>
    public static int GoldShown(int coinStage, int idPet) => coinStage + (idPet == GoldPet ? coinStage / 10 : 0);

    /// <summary>How many team slots hold a hero.</summary>
    public static int TeamCount(IReadOnlyList<int> heroesBattle) => heroesBattle.Count(id => id != -1);
}
