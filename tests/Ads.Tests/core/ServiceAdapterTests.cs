/*
 * Checks the slots that the two ad services share: banner, interstitial, rewarded video and app
 * open. Make builds either service by name, so the same theories run against both. A slot holds
 * the shared do-nothing adapter until a setter replaces it, and callers reach adapters through the
 * service's properties. The host is created before each test and disposed after it.
 */
using Ads.Tests.Support;
using com.quillory.ads.core;
using com.quillory.ads.network;
using Engine;

namespace Ads.Tests.core;

public sealed class ServiceAdapterTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    public static TheoryData<string> ServiceAdapters => ["null", "network"];

    private static IAdAdapter Make(string kind) => kind == "null" ? new NullAdAdapter() : new NetworkAdAdapter("");

    [Theory]
    [MemberData(nameof(ServiceAdapters))]
    public void Each_kind_is_the_do_nothing_adapter_until_set_and_exactly_the_given_one_after(string kind)
    {
        var service = Make(kind);
        Assert.Same(NullBannerAdapter.Instance, service.Banner);
        Assert.Same(NullInterstitialAdapter.Instance, service.Interstitial);
        Assert.Same(NullRewardVideoAdapter.Instance, service.RewardVideo);
        Assert.Same(NullAppOpenAdapter.Instance, service.AppOpen);
        // A second service gives the same object, so the default is shared between services and
        // not made for each one.
        Assert.Same(NullBannerAdapter.Instance, Make(kind).Banner);

        var video = new FakeRewardVideo();
        var banner = new FakeBanner();
        var interstitial = new FakeInterstitial();
        var appOpen = new FakeAppOpen();
        service.SetRewardVideo(video);
        service.SetBanner(banner);
        service.SetInterstitial(interstitial);
        service.SetAppOpen(appOpen);
        Assert.Same(video, service.RewardVideo);
        Assert.Same(banner, service.Banner);
        Assert.Same(interstitial, service.Interstitial);
        Assert.Same(appOpen, service.AppOpen);
    }

    [Theory]
    [MemberData(nameof(ServiceAdapters))]
    public void Setting_a_new_adapter_leaves_the_listeners_on_the_old_one(string kind)
    {
        var service = Make(kind);
        var old = new FakeRewardVideo();
        service.SetRewardVideo(old);
        var calls = 0;
        // The listener goes on the adapter that is in the slot at this moment, not on the service.
        // Code that swaps an adapter must subscribe again, or it keeps hearing the old one.
        service.RewardVideo.OnRewarded += _ => calls++;
        var replacement = new FakeRewardVideo();
        service.SetRewardVideo(replacement);
        replacement.Rewarded(new AdPlacement(""));
        Assert.Equal(0, calls);
        old.Rewarded(new AdPlacement(""));
        Assert.Equal(1, calls);
    }

    [Fact]
    public void The_do_nothing_service_starts_at_once_and_a_missing_callback_is_fine()
    {
        var service = new NullAdAdapter();
        // Nullable, so that a callback that never ran (null) differs from one that reported false.
        bool? started = null;
        service.Initialize(ok => started = ok);
        Expect.True(started);
        service.Initialize(null);
        service.SetPause(true);
    }
}
