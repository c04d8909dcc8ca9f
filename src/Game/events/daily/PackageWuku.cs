/// <summary>The hero-17 ladder: five rows claimed as hero 17's level rises.</summary>
public sealed class PackageWuku : PackageLadder
{
    /// <summary>
    /// Five thresholds for rows 0 to 4; the last step is 5 levels, not 10.
    /// </summary>
    public PackageWuku() => maxProgress = [10, 20, 30, 40, 45];

    protected override string CaptionTerm => "Mission/Level_Wuku";

    protected override int Level => GameManager.levelHero[17];

    /// <summary>
    /// Any nonzero flag means claimed, unlike the team ladder, where 1 is still waiting to be
    /// claimed.
    /// </summary>
    protected override bool IsClaimed(int row) => GameManager.BonusPackageWuku[row] != 0;

    protected override bool MayClaim => true;

    public void OnclickCollect(int row)
    {
        if (row is < 0 or > 4 || GameManager.BonusPackageWuku[row] != 0)
        {
            return;
        }

        // Set before paying, so a repeated press stops at the guard.
        GameManager.BonusPackageWuku[row] = 1;
        // Without a hero record the souls are skipped, while the row's other reward is still
        // added.
        if (DataController.GetHeroByID(17) is { } hero)
        {
            hero.soul += row switch { 0 or 1 => 5, 2 or 3 => 10, _ => 20 };
        }

        // Row 0 has no case because it pays souls only.
        switch (row)
        {
            case 1:
                GameManager.totalStone += 300;
                break;
            case 2:
                GameManager.MaterialFragment[0] += 100;
                break;
            case 3:
                GameManager.totalTicketSuper += 3;
                break;
            case 4:
                GameManager.totalBlackPearl += 100;
                break;
        }

        SaveGameController.SaveSoon();
        SetProgressAndName();
    }
}
