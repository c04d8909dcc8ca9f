/*
 * Checks the network's interstitial and banner by calling them, stepping a headless host in 0.1 s
 * frames and comparing the events the fixture wrote to its journal. xUnit builds a new instance
 * for each test case, so each has its own host, and the constructor steps one frame so that
 * initialisation is over before the test body runs. A call changes state or asks for something;
 * its events reach the journal during a later step.
 */
using Engine.Advertising;

namespace Engine.Tests.Advertising;

public sealed class InterstitialAndBannerTests : IDisposable
{
    private readonly NetworkFixture _f = new(new AdNetworkSettings { ApplicationKey = "k", LoadDelaySeconds = 0.3f, InterstitialCloseDelaySeconds = 1f });

    public InterstitialAndBannerTests() => _f.Host.Step();

    public void Dispose() => _f.Dispose();

    private AdNetwork Network => _f.Network;

    [Fact]
    public void An_interstitial_loads_shows_once_and_closes_only_after_its_wait()
    {
        Network.Interstitial.Show("p");
        Network.Interstitial.Load();
        _f.Host.Step(4);
        Expect.True(Network.Interstitial.IsReady);
        Network.Interstitial.Show("p");
        Expect.False(Network.Interstitial.IsReady);
        _f.Host.Step();
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        // Only two 0.1 s frames of the 1 s wait have passed, so the press is ignored, and the
        // roughly 0.8 s left still reads as 1 s.
        Assert.True(Network.IsShowingOverlay, "an interstitial cannot be closed before its wait ran out");
        Assert.Contains("You can close this in 1 s", _f.Draw().Texts);
        _f.Host.RunFor(1f);
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        Expect.False(Network.IsShowingOverlay);
        Assert.Equal(["i.showFailed 509", "i.ready", "i.shown", "i.closed"], _f.Journal.Where(e => e.StartsWith("i.", StringComparison.Ordinal)));
    }

    [Fact]
    public void Loading_an_interstitial_while_an_ad_shows_fails()
    {
        // The video is shown only to occupy the screen; load and show are then refused with codes
        // of their own, 1037 and 1036.
        _f.Host.RunUntil(() => Network.RewardedVideo.IsAvailable);
        Network.RewardedVideo.Show("");
        Network.Interstitial.Load();
        Network.Interstitial.Show("");
        _f.Host.Step();
        Assert.Contains("i.loadFailed 1037", _f.Journal);
        Assert.Contains("i.showFailed 1036", _f.Journal);
    }

    /// <summary>
    /// Places are for a 1280 by 720 screen: a 300 by 250 banner at the bottom starts at (1280 -
    /// 300) / 2 = 490 and 720 - 250 = 470, while the smart size takes the full width.
    /// </summary>
    [Theory]
    [InlineData(AdNetworkBannerSize.Standard, AdNetworkBannerPosition.Top, 480f, 0f, 320f, 50f)]
    [InlineData(AdNetworkBannerSize.MediumRectangle, AdNetworkBannerPosition.Bottom, 490f, 470f, 300f, 250f)]
    [InlineData(AdNetworkBannerSize.Large, AdNetworkBannerPosition.Bottom, 480f, 630f, 320f, 90f)]
    [InlineData(AdNetworkBannerSize.Smart, AdNetworkBannerPosition.Top, 0f, 0f, 1280f, 50f)]
    public void A_loaded_banner_sits_at_its_edge_until_hidden_or_destroyed(AdNetworkBannerSize size, AdNetworkBannerPosition position, float x, float y, float w, float h)
    {
        var banner = Network.Banner;
        banner.Load(size, position);
        _f.Host.Step(4);
        Assert.Contains("b.loaded", _f.Journal);
        var rect = new RectF(x, y, w, h);
        Assert.Equal(rect, banner.Rect);
        Assert.Contains(rect, _f.Draw().Rects);
        Assert.False(Network.IsShowingOverlay, "a banner does not take the game's input");
        banner.Hide();
        Assert.DoesNotContain(rect, _f.Draw().Rects);
        banner.Display();
        Expect.True(banner.IsVisible);
        // Unlike Hide, Destroy drops the loaded banner, so the Display after it brings nothing
        // back.
        banner.Destroy();
        banner.Display();
        Expect.False(banner.IsVisible);
        Assert.Empty(_f.Draw().Rects);
    }

    [Fact]
    public void Nothing_loads_before_initialisation()
    {
        using var f = new NetworkFixture(start: false);
        f.Network.Interstitial.Load();
        f.Network.Banner.Load(AdNetworkBannerSize.Standard, AdNetworkBannerPosition.Bottom);
        f.Network.RewardedVideo.Show("");
        f.Host.Step(10);
        Assert.Equal(["i.loadFailed 508", "b.loadFailed 508", "showFailed 508"], f.Journal);
    }
}
