namespace com.quillory.ads.core;

/// <summary>A reward and the placement it was earned at. Rewards are reported with the placement alone; nothing makes one of these.</summary>
public sealed class RewardData
{
    public RewardData(string rewardId, AdPlacement adPlacement)
    {
        RewardId = rewardId;
        AdPlacement = adPlacement;
    }

    public string RewardId { get; }

    public AdPlacement AdPlacement { get; }
}
