namespace Engine.Advertising;

/// <summary>The placement and reward a rewarded video was shown for, passed with its reward and click events.</summary>
public sealed record AdNetworkPlacement(string PlacementName, string RewardName, int RewardAmount);
