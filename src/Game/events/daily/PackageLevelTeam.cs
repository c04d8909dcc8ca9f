/// <summary>The level-team package's ladder: eight rows claimed by team level once the package is taken.</summary>
public sealed class PackageLevelTeam : PackageLadder
{
    /// <summary>
    /// Eight thresholds, one for each row that OnclickCollect accepts (0 to 7).
    /// </summary>
    public PackageLevelTeam() => maxProgress = [1, 10, 20, 30, 40, 50, 60, 70];

    protected override string CaptionTerm => "Mission/Des_MainMission_43";

    protected override int Level => GameManager.levelTeam;

    /// <summary>
    /// A row pays at flag 1 and is claimed at 2, so 1 must not count as claimed here.
    /// </summary>
    protected override bool IsClaimed(int row) => GameManager.BonusPackageLevelTeam[row] >= 2;

    /// <summary>
    /// Row 0's flag stands for the whole ladder; it stays above 0 after row 0 is claimed, because
    /// claiming moves it from 1 to 2.
    /// </summary>
    protected override bool MayClaim => GameManager.BonusPackageLevelTeam[0] > 0;

    public void OnclickCollect(int row)
    {
        // Only a flag of exactly 1 pays, so a second press finds 2 and returns. The level is not
        // compared here.
        if (row is < 0 or > 7 || GameManager.BonusPackageLevelTeam[row] != 1)
        {
            return;
        }

        GameManager.BonusPackageLevelTeam[row] = 2;
        // The guard leaves only row 7 for the default arm. Row 6, for example, pays 1500 gems here
        // and 40000 coins below.
        GameManager.totalGem += row switch { 0 => 1000, 1 => 200, 2 => 400, 3 => 600, 4 => 800, 5 => 1000, 6 => 1500, _ => 2000 };
        switch (row)
        {
            case 0 or 6:
                GameManager.totalCoin += 40000;
                break;
            case 1:
                GameManager.totalStone += 500;
                break;
            case 2:
                GameManager.totalCoin += 20000;
                break;
            case 3:
                GameManager.totalTicketSuper += 5;
                break;
            case 4:
                GameManager.totalCoin += 30000;
                break;
            case 5:
                GameManager.NumberMaterial[86] += 20;
                break;
            case 7:
                GameManager.MaterialCondition[1] += 10;
                break;
        }

        SaveGameController.SaveSoon();
        SetProgressAndName();
    }
}
