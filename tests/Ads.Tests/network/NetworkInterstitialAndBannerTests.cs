/*
 * Checks the interstitial and banner adapters against a simulated network that the test drives
 * frame by frame. Calls go from the adapter to the network, whose events come back while the host
 * steps, and the adapter adds the placement it kept from the last Show or Load. NetworkWorld holds
 * the host and the network, and also presses the ad or its close button.
 */
using Ads.Tests.Support;
using com.quillory.ads.core;
using com.quillory.ads.network;
using Engine.Advertising;

namespace Ads.Tests.network;

public sealed class NetworkInterstitialAndBannerTests : IDisposable
{
    private readonly NetworkWorld _world = new();
    private readonly List<string> _log = [];

    /// <summary>
    /// Lets the network finish starting, so the tests begin with one that is ready for use.
    /// </summary>
    public NetworkInterstitialAndBannerTests() => _world.Host.Step();

    public void Dispose() => _world.Dispose();

    [Fact]
    public void An_interstitial_loads_shows_with_its_placement_counts_an_impression_and_closes()
    {
        var it = new NetworkInterstitial();
        var placement = new AdPlacement("between");
        it.OnLoadSucceeded += () => _log.Add("loaded");
        it.OnShowSucceeded += p => _log.Add(ReferenceEquals(p, placement) ? "shown" : "shown(other)");
        it.OnImpressionSuccess += i => _log.Add($"impression {i.AdFormat}");
        it.OnClicked += p => _log.Add(ReferenceEquals(p, placement) ? "clicked" : "clicked(other)");
        it.OnClosed += () => _log.Add("closed");
        it.OnShowFailed += e => _log.Add($"showFailed {e.ErrorCode} {e.Placement?.Location}");

        // Nothing is loaded yet, so this show fails with NoAdToShow, and the error still names the
        // placement it was given. It gives the first entry in the log.
        it.Show(placement);
        _world.Host.Step();
        it.Load();
        _world.Host.RunUntil(() => it.IsReady, 3f);
        _world.Host.Step();
        it.Show(placement);
        _world.Host.Step();
        _world.PressAdvertisement();
        _world.Host.RunFor(1.2f);
        _world.PressClose();
        _world.Host.Step();
        Assert.Equal(["showFailed NoAdToShow between", "loaded", "shown", "impression Interstitial", "clicked", "closed"], _log);
    }

    [Fact]
    public void A_banner_loads_at_the_asked_size_and_edge_and_counts_an_impression_after_its_load_only_for_the_banner_unit()
    {
        var banner = new NetworkBanner();
        var placement = new AdPlacement("ignored by the network");
        banner.OnLoadSucceeded += p => _log.Add(ReferenceEquals(p, placement) ? "loaded" : "loaded(other)");
        banner.OnImpressionSuccess += i => _log.Add($"impression {i.AdFormat}");
        banner.Load(placement, BannerSize.Large, BannerPosition.Top);
        _world.Host.RunFor(0.5f);
        // A banner has no opened event to count from, so its impression follows directly after the
        // load.
        Assert.Equal(["loaded", "impression Banner"], _log);
        var sdk = _world.Network.Banner;
        Assert.Equal((AdNetworkBannerSize.Large, AdNetworkBannerPosition.Top, true), (sdk.Size, sdk.Position, sdk.IsVisible));

        banner.Hide();
        Expect.False(sdk.IsVisible);
        banner.Show();
        Expect.True(sdk.IsVisible);
        banner.Destroy();
        Expect.False(sdk.IsLoaded);

        _log.Clear();
        // The unit is Banner with a capital, which does not match banner, so the load is passed on
        // without an impression. The entry is still plain "loaded", which shows that the adapter
        // kept its placement through Destroy.
        _world.Network.Post(() => sdk.RaiseLoaded(new AdNetworkAdInfo("Banner", "net", 0.1)));
        _world.Host.Step();
        Assert.Equal(["loaded"], _log);
    }

    [Fact]
    public void A_banner_load_failure_names_the_kept_placement()
    {
        using var world = new NetworkWorld(s => s.NetworkReachable = false);
        // Created after the second world, so that it hears this unreachable network and not the
        // one from the constructor.
        var banner = new NetworkBanner();
        var placement = new AdPlacement("b");
        AdError? error = null;
        banner.OnLoadFailed += e => error = e;
        world.Host.Step();
        banner.Load(placement, BannerSize.Standard, BannerPosition.Bottom);
        world.Host.RunFor(0.5f);
        Assert.NotNull(error);
        Assert.Equal(AdErrorCode.NoInternet, error.ErrorCode);
        Assert.Same(placement, error.Placement);
    }
}
