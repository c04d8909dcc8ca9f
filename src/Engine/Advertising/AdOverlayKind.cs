namespace Engine.Advertising;

/// <summary>What a full-screen advertisement overlay shows.</summary>
public enum AdOverlayKind
{
    RewardedVideo,
    Interstitial,
}
