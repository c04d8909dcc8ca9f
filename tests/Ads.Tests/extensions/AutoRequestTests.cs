/*
 * Checks the wrappers that reload an ad by themselves after a failure or a close. A wrapper
 * listens to its adapter, passes events on to its own listeners, and then either tells the
 * strategy about the load result or loads again. The first tests use a fake strategy that writes
 * to the same log as the fake adapters, so one list shows the order across all of them. Later
 * tests use the real cooldown and run the host's 0.1 second frames to let game time pass.
 */
using Ads.Tests.Support;
using com.quillory.ads.core;
using com.quillory.ads.extensions;
using Engine;

namespace Ads.Tests.extensions;

public sealed class AutoRequestTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly List<string> _log = [];
    private readonly FakeStrategy _strategy;
    private readonly AdError _error = Samples.Error();

    public AutoRequestTests() => _strategy = new FakeStrategy(_log);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_rewarded_video_passes_each_event_on_before_it_acts_and_a_reward_loads_nothing()
    {
        var adapter = new FakeRewardVideo { Journal = _log };
        var d = new AutoRequestRewardVideo(_strategy, adapter);
        // Wrapping alone neither loads nor asks the strategy; the first load is left to the
        // caller.
        Assert.Empty(_log);
        d.OnLoadSucceeded += () => _log.Add("loaded");
        d.OnLoadFailed += _ => _log.Add("loadFailed");
        d.OnShowFailed += _ => _log.Add("showFailed");
        d.OnVideoClosed += () => _log.Add("closed");
        d.OnRewarded += _ => _log.Add("rewarded");
        d.OnVideoOpened += () => _log.Add("opened");

        adapter.LoadSucceeded();
        adapter.LoadFailed(_error);
        adapter.ShowFailed(_error);
        adapter.Opened();
        adapter.Rewarded(new AdPlacement(""));
        adapter.Closed();
        // Stands for the end of the strategy's wait, and accounts for the last adapter.Load in the
        // list below.
        _strategy.AskForLoad();
        // A failed load goes to the strategy, which decides when to retry, while a failed show or
        // a close loads at once. Opened and rewarded add no load: reloading on the reward as well
        // would load twice for one view, as the close follows it.
        Assert.Equal(
            ["loaded", "strategy.MarkSuccess", "loadFailed", "strategy.Request", "showFailed", "adapter.Load",
             "opened", "rewarded", "closed", "adapter.Load", "adapter.Load"],
            _log);
    }

    [Fact]
    public void The_interstitial_and_app_open_reload_after_a_failed_show_or_a_close_and_when_asked()
    {
        var interstitial = new FakeInterstitial { Journal = _log };
        var di = new AutoRequestInterstitial(_strategy, interstitial);
        di.OnClosed += () => _log.Add("i.closed");
        interstitial.LoadSucceeded();
        interstitial.LoadFailed(_error);
        interstitial.ShowFailed(_error);
        interstitial.Closed();
        // A click reaches the adapter's event but leads to neither a load nor a strategy call, so
        // it adds nothing to the log.
        interstitial.Clicked(null);
        Assert.Equal(["strategy.MarkSuccess", "strategy.Request", "adapter.Load", "i.closed", "adapter.Load"], _log);

        _log.Clear();
        var appOpen = new FakeAppOpen { Journal = _log };
        // The app open wrapper gets its own strategy, so the interstitial's wrapper can't react to
        // it, but both write to the shared log.
        var da = new AutoRequestAppOpen(new FakeStrategy(_log), appOpen);
        da.OnClosed += () => _log.Add("a.closed");
        appOpen.LoadSucceeded();
        appOpen.LoadFailed(_error);
        appOpen.ShowFailed(_error);
        appOpen.Closed();
        appOpen.StateChanged(AppState.Foreground);
        Assert.Equal(["strategy.MarkSuccess", "strategy.Request", "adapter.Load", "a.closed", "adapter.Load"], _log);
    }

    [Fact]
    public void The_banner_retries_with_the_placement_size_and_edge_of_its_last_load()
    {
        var banner = new FakeBanner();
        var d = new AutoRequestBanner(new ExponentialCooldown(3, 1), banner);
        var placement = new AdPlacement("top");
        d.Load(placement, BannerSize.Large, BannerPosition.Bottom);
        banner.LoadFailed(new AdError(placement, AdErrorCode.NoInternet, "offline"));
        _host.RunFor(1f);
        Assert.Equal(2, banner.Loads.Count);
        // Loads[0] is the call made above and Loads[1] the retry one second later. The retry has
        // no arguments of its own, so the wrapper must remember those of the last Load.
        Assert.Equal((placement, BannerSize.Large, BannerPosition.Bottom), banner.Loads[1]);
        banner.LoadSucceeded(placement);
        _host.RunFor(3f);
        Assert.Equal(2, banner.Loads.Count);
    }

    [Fact]
    public void A_failed_load_is_retried_once_a_second_of_game_time_later_however_often_it_fails_meanwhile()
    {
        var adapter = new FakeRewardVideo { Journal = _log };
        var d = new AutoRequestRewardVideo(new ExponentialCooldown(3, 1), adapter);
        adapter.LoadFailed(_error);
        _host.Step(4);
        // This second failure comes 0.4 seconds into the wait. It neither restarts the wait nor
        // queues another: nothing has loaded at 0.9 seconds, one load comes at 1.0, and none in
        // the 3 seconds after.
        adapter.LoadFailed(_error);
        _host.Step(5);
        Assert.Empty(_log);
        _host.Step();
        Assert.Equal(["adapter.Load"], _log);
        _host.RunFor(3f);
        Assert.Single(_log);
        Expect.False(d.IsReady);
    }

    [Fact]
    public void Around_the_do_nothing_video_show_pays_and_no_reload_follows()
    {
        var d = new CountingAutoRequestRewardVideo(new ExponentialCooldown(3, 1), NullRewardVideoAdapter.Instance);
        var rewards = 0;
        d.OnRewarded += _ => rewards++;
        d.Show(new AdPlacement(""));
        _host.RunFor(3f);
        Assert.Equal(1, rewards);
        // The do-nothing video raises a reward but no close, and a reward triggers no load, so the
        // count stays at zero.
        Assert.Equal(0, d.Loads);
    }

    /// <summary>
    /// The do-nothing adapter keeps no journal, so loads are counted by overriding Load in the
    /// wrapper itself.
    /// </summary>
    private sealed class CountingAutoRequestRewardVideo(IRequestStrategy strategy, IRewardVideoAdapter adapter)
        : AutoRequestRewardVideo(strategy, adapter)
    {
        public int Loads { get; private set; }

        public override void Load()
        {
            Loads++;
            base.Load();
        }
    }
}
