/*
 * Checks what the do-nothing adapters raise when they are loaded and shown, so that game code
 * waiting for an event still gets its answer. Listeners write names to a log, and the tests
 * compare the whole log, which also proves that no other watched event came. The adapters are
 * reached through shared Instance objects, so each test takes its listeners off again in a finally
 * block.
 */
using com.quillory.ads.core;

namespace Ads.Tests.core;

public sealed class NullAdaptersTests
{
    [Fact]
    public void The_rewarded_video_pays_once_inside_show_with_the_same_placement_and_never_opens_or_closes()
    {
        var adapter = NullRewardVideoAdapter.Instance;
        var placement = new AdPlacement("");
        var log = new List<string>();
        // A named local function rather than a lambda, because the finally block needs the same
        // delegate to remove it. It compares by reference, since another placement with the same
        // text would not prove that the given one was passed on.
        void Rewarded(AdPlacement? p) => log.Add(ReferenceEquals(p, placement) ? "rewarded(same)" : "rewarded(other)");
        void Opened() => log.Add("opened");
        void Closed() => log.Add("closed");
        adapter.OnRewarded += Rewarded;
        adapter.OnVideoOpened += Opened;
        adapter.OnVideoClosed += Closed;
        try
        {
            Assert.False(adapter.IsReady, "a caller that checks first never shows on the do-nothing video");
            adapter.Load();
            Assert.Empty(log);
            adapter.Show(placement);
            // Checked straight after Show with no frame run in between, so the reward must be
            // raised inside the call itself.
            Assert.Equal(["rewarded(same)"], log);
        }
        finally
        {
            adapter.OnRewarded -= Rewarded;
            adapter.OnVideoOpened -= Opened;
            adapter.OnVideoClosed -= Closed;
        }

        adapter.Show(placement); // no listener: nothing happens and nothing fails
    }

    [Fact]
    public void Interstitial_and_app_open_answer_their_calls_at_once_and_the_banner_never_raises()
    {
        var log = new List<string>();
        var interstitial = NullInterstitialAdapter.Instance;
        var appOpen = NullAppOpenAdapter.Instance;
        var banner = NullBannerAdapter.Instance;
        void ILoaded() => log.Add("i.loaded");
        void IClosed() => log.Add("i.closed");
        void ALoaded() => log.Add("a.loaded");
        void AClosed() => log.Add("a.closed");
        void BLoaded(AdPlacement? p) => log.Add("b.loaded");
        void BFailed(AdError e) => log.Add("b.failed");
        interstitial.OnLoadSucceeded += ILoaded;
        interstitial.OnClosed += IClosed;
        appOpen.OnLoadSucceeded += ALoaded;
        appOpen.OnClosed += AClosed;
        banner.OnLoadSucceeded += BLoaded;
        banner.OnLoadFailed += BFailed;
        try
        {
            interstitial.Load();
            // Unlike the app open adapter below, the interstitial raises no load event, which is
            // why i.loaded is missing from the expected log.
            Assert.Empty(log);
            interstitial.Show(new AdPlacement("x"));
            appOpen.Load();
            appOpen.Show();
            banner.Load(new AdPlacement(""), BannerSize.Large, BannerPosition.Bottom);
            banner.Show();
            banner.Hide();
            banner.Destroy();
            Assert.Equal(["i.closed", "a.loaded", "a.closed"], log);
            Expect.False(interstitial.IsReady);
            Expect.False(appOpen.IsReady);
        }
        finally
        {
            interstitial.OnLoadSucceeded -= ILoaded;
            interstitial.OnClosed -= IClosed;
            appOpen.OnLoadSucceeded -= ALoaded;
            appOpen.OnClosed -= AClosed;
            banner.OnLoadSucceeded -= BLoaded;
            banner.OnLoadFailed -= BFailed;
        }
    }
}
