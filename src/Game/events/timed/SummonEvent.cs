/// <summary>The weekly goal of heroes summoned.</summary>
public sealed class SummonEvent : EventGoalWidget
{
    /// <summary>
    /// Indexed by goal step, 0 to 3; shared by RewardsOf for display and Grant for payment.
    /// </summary>
    private static readonly IReadOnlyList<(int Id, int Count)[]> Rewards = [[(0, 8000), (14, 8)], [(0, 15000), (14, 20)], [(0, 30000), (14, 35)], [(4000, 5)]];

    protected override int Counter => GameManager.progressSummonEvent;

    protected override int[] Goals => GameManager.maxProgressSummonEvent;

    protected override int[] Claimed => GameManager.BonusSummonEvent;

    protected override string CaptionTerm => "Mission/Des_MainMission_63";

    protected override bool Weekly => true;

    public override IReadOnlyList<(int Id, int Count)> RewardsOf(int step) => Rewards[step];

    /// <summary>
    /// Step 3, the last, passes 20 along with its five of id 4000; steps 0 to 2 pass null in its
    /// place.
    /// </summary>
    protected override (int[] Ids, int[] Counts, int? Kind) Grant(int step) => Add(Rewards[step], step == 3 ? 20 : null);
}
