/// <summary>The monthly goal of special missions completed.</summary>
public sealed class ChallengeMissionSpecial : EventGoalWidget
{
    /// <summary>The ancient tokens of the third step, where the table leaves 400 or 500 open.</summary>
    public const int ThirdStepTokens = 500;

    private static readonly IReadOnlyList<(int Id, int Count)[]> Rewards = [[(9, 180), (2, 100)], [(9, 320), (2, 150)], [(9, ThirdStepTokens), (2, 200)], [(4000, 4)]];

    protected override int Counter => GameManager.progressMissionSpecialEvent;

    protected override int[] Goals => GameManager.maxProgressMissionSpecial;

    protected override int[] Claimed => GameManager.BonusMissionSpecialEvent;

    protected override string CaptionTerm => "UIText/txt_Event_CompleteMissionSpecial";

    protected override bool Weekly => false;

    public override IReadOnlyList<(int Id, int Count)> RewardsOf(int step) => Rewards[step];

    protected override (int[] Ids, int[] Counts, int? Kind) Grant(int step) => Add(Rewards[step], step == 3 ? 20 : null);
}
