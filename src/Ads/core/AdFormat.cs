namespace com.quillory.ads.core;

/// <summary>The kind of an advertisement.</summary>
public enum AdFormat
{
    Unidentified = 0,
    Banner = 1,
    Interstitial = 2,
    RewardedVideo = 3,
    AppOpen = 4,
}
