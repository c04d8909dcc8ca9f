/*
 * Builds a new sample on each call, so tests comparing by reference must keep one instance.
 */
using com.quillory.ads.core;

namespace Ads.Tests.Support;

internal static class Samples
{
    public static AdError Error(AdPlacement? p = null) => new(p, AdErrorCode.NoAdToShow, "none");

    public static ImpressionData Impression() => new(AdPlatform.Network, "n", "rewarded_video", AdFormat.RewardedVideo, "USD", 0);
}
