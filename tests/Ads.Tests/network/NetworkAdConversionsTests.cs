/*
 * Checks the conversions between the network's types and the game's own: error codes, ad
 * information, banner sizes and banner positions. They are static calls that depend on their
 * arguments alone, so no host or network is started here. Values without a match fall back to a
 * default instead of throwing, and each group of cases includes at least one of these.
 */
using com.quillory.ads.core;
using com.quillory.ads.network;
using Engine.Advertising;

namespace Ads.Tests.network;

public sealed class NetworkAdConversionsTests
{
    /// <summary>
    /// Several network codes can share one game code, as 509 and 1023 do, so the mapping can't be
    /// reversed. The network's own message is kept because it tells such cases apart.
    /// </summary>
    [Theory]
    [InlineData(509, AdErrorCode.NoAdToShow)]
    [InlineData(1023, AdErrorCode.NoAdToShow)]
    [InlineData(510, AdErrorCode.ServerResponseFailed)]
    [InlineData(520, AdErrorCode.NoInternet)]
    [InlineData(524, AdErrorCode.ReachPlacementCapLimit)]
    [InlineData(526, AdErrorCode.ReachAdUnitDailyCapLimit)]
    [InlineData(1022, AdErrorCode.CannotShowWhileOtherShowing)]
    [InlineData(1036, AdErrorCode.CannotShowWhileOtherShowing)]
    [InlineData(1037, AdErrorCode.CannotLoadWhileOtherShowing)]
    public void Known_network_codes_keep_the_networks_description(int code, AdErrorCode expected)
    {
        var placement = new AdPlacement("p");
        var error = NetworkAdConversions.ToErrorCode(new AdNetworkError(code, "what the network said"), placement);
        Assert.Equal(expected, error.ErrorCode);
        Assert.Equal("what the network said", error.Message);
        Assert.Same(placement, error.Placement);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(0)]
    [InlineData(501)]
    public void Other_codes_are_unexpected_errors(int code)
    {
        var error = NetworkAdConversions.ToErrorCode(new AdNetworkError(code, "x"), null);
        Assert.Equal(AdErrorCode.Unexpected, error.ErrorCode);
        // For an unmapped code the network's text, here "x", is replaced by a fixed message. Code
        // 501 shows that lying close to the known codes is not enough; each one must be listed.
        Assert.Equal("Unexpected error", error.Message);
        Assert.Null(error.Placement);
    }

    /// <summary>
    /// The format comes from an exact, case-sensitive match on the unit name, so Rewarded_Video is
    /// unidentified although rewarded_video is known. A missing revenue becomes 0.
    /// </summary>
    [Theory]
    [InlineData("rewarded_video", null, AdFormat.RewardedVideo, 0.0)]
    [InlineData("interstitial", 0.02, AdFormat.Interstitial, 0.02)]
    [InlineData("banner", 1.5, AdFormat.Banner, 1.5)]
    [InlineData("Rewarded_Video", null, AdFormat.Unidentified, 0.0)]
    [InlineData("app_open", null, AdFormat.Unidentified, 0.0)]
    public void Ad_information_becomes_a_network_impression_in_dollars(string unit, double? revenue, AdFormat format, double expectedRevenue)
    {
        // The network reports ads through two types. Both overloads must give the same result, so
        // a change to one has to be made in the other.
        foreach (var data in new[]
        {
            NetworkAdConversions.ToImpressionData(new AdNetworkAdInfo(unit, "net", revenue)),
            NetworkAdConversions.ToImpressionData(new AdNetworkImpressionData(unit, "net", revenue)),
        })
        {
            Assert.Equal(AdPlatform.Network, data.AdPlatform);
            Assert.Equal("net", data.AdNetwork);
            Assert.Equal(unit, data.AdUnit);
            Assert.Equal(format, data.AdFormat);
            Assert.Equal("USD", data.Currency);
            Assert.Equal(expectedRevenue, data.Revenue);
        }
    }

    /// <summary>
    /// The cast 42 is outside the enum and falls back to the standard size.
    /// </summary>
    [Theory]
    [InlineData(BannerSize.Standard, AdNetworkBannerSize.Standard)]
    [InlineData(BannerSize.Medium, AdNetworkBannerSize.MediumRectangle)]
    [InlineData(BannerSize.Large, AdNetworkBannerSize.Large)]
    [InlineData(BannerSize.Smart, AdNetworkBannerSize.Smart)]
    [InlineData((BannerSize)42, AdNetworkBannerSize.Standard)]
    public void Banner_sizes_map_to_the_networks(BannerSize size, AdNetworkBannerSize expected) =>
        Assert.Equal(expected, NetworkAdConversions.ToNetworkBannerSize(size));

    /// <summary>
    /// Compared as integers because the numeric values matter here, not just the names. An
    /// undefined position such as 7 becomes the bottom, 2.
    /// </summary>
    [Theory]
    [InlineData(BannerPosition.Top, 1)]
    [InlineData(BannerPosition.Bottom, 2)]
    [InlineData((BannerPosition)7, 2)]
    public void Banner_edges_map_to_the_networks_values(BannerPosition position, int expected) =>
        Assert.Equal(expected, (int)NetworkAdConversions.ToNetworkBannerPosition(position));
}
