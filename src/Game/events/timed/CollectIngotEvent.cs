/// <summary>The monthly goal of upgrade materials 103 to 105 gained.</summary>
public sealed class CollectIngotEvent : EventGoalWidget
{
    /// <summary>
    /// Indexed by step and read by both RewardsOf and Grant, so the rewards listed and paid stay
    /// equal.
    /// </summary>
    private static readonly IReadOnlyList<(int Id, int Count)[]> Rewards = [[(0, 12000)], [(0, 40000), (4, 1), (4000, 1)], [(0, 70000), (4, 1), (4000, 1)], [(4, 2), (4000, 3)]];

    protected override int Counter => GameManager.progressCollectIngotEvent;

    protected override int[] Goals => GameManager.maxProgressCollectIngot;

    protected override int[] Claimed => GameManager.BonusCollectIngotEvent;

    protected override string CaptionTerm => "UIText/txt_Event_CollectIngot";

    protected override bool Weekly => false;

    public override IReadOnlyList<(int Id, int Count)> RewardsOf(int step) => Rewards[step];

    /// <summary>
    /// Step 0 has one reward, so it passes kind 0 and the pop-up shows just 12000; the other steps
    /// pass null and list all their rewards.
    /// </summary>
    protected override (int[] Ids, int[] Counts, int? Kind) Grant(int step) => Add(Rewards[step], step == 0 ? 0 : null);
}
