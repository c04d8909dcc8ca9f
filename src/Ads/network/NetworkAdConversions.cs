using com.quillory.ads.core;
using Engine.Advertising;

namespace com.quillory.ads.network;

/// <summary>Turns the network's error, ad-information and impression records into the package's, and the package's banner size and edge into the network's.</summary>
public static class NetworkAdConversions
{
    /// <summary>An error of the package for the placement; a code without a category becomes "Unexpected error".</summary>
    public static AdError ToErrorCode(AdNetworkError error, AdPlacement? placement)
    {
        AdErrorCode? code = error.Code switch
        {
            509 or 1023 => AdErrorCode.NoAdToShow,
            510 => AdErrorCode.ServerResponseFailed,
            520 => AdErrorCode.NoInternet,
            524 => AdErrorCode.ReachPlacementCapLimit,
            526 => AdErrorCode.ReachAdUnitDailyCapLimit,
            1022 or 1036 => AdErrorCode.CannotShowWhileOtherShowing,
            1037 => AdErrorCode.CannotLoadWhileOtherShowing,
            _ => null,
        };
        return code is { } known
            ? new AdError(placement, known, error.Description)
            : new AdError(placement, AdErrorCode.Unexpected, "Unexpected error");
    }

    public static ImpressionData ToImpressionData(AdNetworkAdInfo adInfo) =>
        Impression(adInfo.AdUnit, adInfo.NetworkName, adInfo.Revenue);

    public static ImpressionData ToImpressionData(AdNetworkImpressionData impressionData) =>
        Impression(impressionData.AdUnit, impressionData.NetworkName, impressionData.Revenue);

    public static AdNetworkBannerSize ToNetworkBannerSize(BannerSize bannerSize) => bannerSize switch
    {
        BannerSize.Medium => AdNetworkBannerSize.MediumRectangle,
        BannerSize.Large => AdNetworkBannerSize.Large,
        BannerSize.Smart => AdNetworkBannerSize.Smart,
        _ => AdNetworkBannerSize.Standard,
    };

    public static AdNetworkBannerPosition ToNetworkBannerPosition(BannerPosition position) =>
        position == BannerPosition.Top ? AdNetworkBannerPosition.Top : AdNetworkBannerPosition.Bottom;

    private static ImpressionData Impression(string? adUnit, string? networkName, double? revenue)
    {
        // Exact, case-sensitive: the network names its units in lower case.
        var format = adUnit switch
        {
            "banner" => AdFormat.Banner,
            "interstitial" => AdFormat.Interstitial,
            "rewarded_video" => AdFormat.RewardedVideo,
            _ => AdFormat.Unidentified,
        };
        return new ImpressionData(AdPlatform.Network, networkName, adUnit, format, "USD", revenue ?? 0.0);
    }
}
