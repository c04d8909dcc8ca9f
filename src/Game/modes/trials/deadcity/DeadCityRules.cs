/// <summary>
/// The dead city's fixed rules: which team level opens a difficulty, which material each weekday
/// pays, how much a win or a loss pays, and the time the result shows.
/// </summary>
public static class DeadCityRules
{
    public const int BattleSeconds = 120;
    public const int DailyEntries = 2;
    public const int LossAmount = 1;
    public const int FirstMaterial = 100;
    public const int FirstHellMaterial = 103;
    public const int Slots = 3;

    /// <summary>The weekday rule for <paramref name="day"/> (Sunday 0 to Saturday 6); Sunday pays all three slots and keeps <paramref name="idMaterial"/>; none outside 0 to 6.</summary>
    public static DeadCityWeekday? Weekday(int day, int idMaterial) => day switch
    {
        0 => new DeadCityWeekday(6, 3, idMaterial),
        >= 1 and <= 6 => new DeadCityWeekday(day - 1, 1, (day - 1) % 3),
        _ => null,
    };

    /// <summary>Normal is always open; hard above team level 24, hell from 38.</summary>
    public static bool Unlocked(int difficulty, int levelTeam) => difficulty switch
    {
        1 => levelTeam > 24,
        2 => levelTeam >= 38,
        _ => true,
    };

    /// <summary>What one paid material gives on a win; none outside 0 to 2.</summary>
    public static int? WinAmount(int difficulty) => difficulty switch
    {
        0 => 4,
        1 => 7,
        2 => 5,
        _ => null,
    };

    /// <summary>What one paid material gives for the outcome; none outside 0 to 2.</summary>
    public static int? Amount(int difficulty, bool isWin) => WinAmount(difficulty) is { } win ? (isWin ? win : LossAmount) : null;

    /// <summary>The reward id of material slot <paramref name="slot"/>: 100 + slot, on hell 103 + slot.</summary>
    public static int MaterialOf(int difficulty, int slot) => (difficulty == 2 ? FirstHellMaterial : FirstMaterial) + slot;

    /// <summary>Puts the name of slot <paramref name="slot"/>'s material on <paramref name="label"/>.</summary>
    public static void ShowName(Engine.UI.Label? label, int difficulty, int slot)
    {
        if (label is not null)
        {
            label.Text = Engine.Localization.Localizer.GetTerm("InfoMaterial/info_mat_" + MaterialOf(difficulty, slot).ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A material entry shows when the day pays every slot or this one.</summary>
    public static bool Shows(DeadCityWeekday day, int slot) => day.Total >= Slots || slot == day.IdMaterial;

    /// <summary>
    /// Pays the battle's materials on <paramref name="day"/> through the reward path: each paid
    /// slot's material gets the outcome's amount (hell's also raise the ingot event). Returns the
    /// amount each slot got, 0 for a slot that pays nothing.
    /// </summary>
    public static int[] Grant(int difficulty, bool isWin, DeadCityWeekday day)
    {
        var paid = new int[Slots];
        if (Amount(difficulty, isWin) is not { } amount)
        {
            return paid;
        }

        for (var k = 0; k < Slots; k++)
        {
            if (Shows(day, k))
            {
                GameManager.CheckTypeReWard(MaterialOf(difficulty, k), amount);
                paid[k] = amount;
            }
        }

        return paid;
    }

    /// <summary>The elapsed time of a battle that had <paramref name="timeLeft"/> whole seconds left, as mm:ss.</summary>
    public static string TimeText(int timeLeft) => TrialTime.Text(BattleSeconds, timeLeft);

}
