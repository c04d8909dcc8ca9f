/// <summary>The monthly goal of gems spent.</summary>
public sealed class SpendingGemEvent : EventGoalWidget
{
    /// <summary>
    /// Indexed by goal step, 0 to 3, with one (id, count) pair per reward. RewardsOf and Grant both
    /// read it, so the row shows what the claim pays: step 3 gives 50 of id 14 and 10 of id 4000.
    /// </summary>
    private static readonly IReadOnlyList<(int Id, int Count)[]> Rewards = [[(15, 100), (14, 10), (4000, 2)], [(15, 200), (14, 20), (4000, 2)], [(15, 300), (14, 30), (4000, 2)], [(14, 50), (4000, 10)]];

    protected override int Counter => GameManager.progressSpendGemEvent;

    protected override int[] Goals => GameManager.maxProgressSpendingGem;

    protected override int[] Claimed => GameManager.BonusSpendGemEvent;

    protected override string CaptionTerm => "UIText/txt_Event_SpendingGems";

    protected override bool Weekly => false;

    public override IReadOnlyList<(int Id, int Count)> RewardsOf(int step) => Rewards[step];

    protected override (int[] Ids, int[] Counts, int? Kind) Grant(int step) => Add(Rewards[step]);
}
