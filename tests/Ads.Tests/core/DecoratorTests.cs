/*
 * Checks that the ad decorators are transparent: events raised by the wrapped adapter come out
 * with the same argument, and calls go in unchanged. The tests wrap a hand-driven fake, subscribe
 * to the decorator, raise events on the fake and compare the collected log with the expected names
 * in order. Further tests cover the do-nothing video adapter, the order of listeners and the load
 * arguments a banner decorator keeps.
 */
using Ads.Tests.Support;
using com.quillory.ads.core;

namespace Ads.Tests.core;

public sealed class DecoratorTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the log starts empty every time.
    /// </summary>
    private readonly List<string> _log = [];
    private readonly AdPlacement _p = new("spot");
    private readonly AdError _error = Samples.Error();
    private readonly ImpressionData _impression = Samples.Impression();

    /// <summary>
    /// Compares by reference, so an equal copy does not pass. A wrong argument is logged as, say,
    /// "loadFailed(other argument)", which makes the final list comparison fail and names the event
    /// at fault.
    /// </summary>
    private void Same(string name, object? arg, object expected) => _log.Add(ReferenceEquals(arg, expected) ? name : $"{name}(other argument)");

    [Fact]
    public void The_rewarded_video_decorator_re_raises_every_event_with_the_same_argument()
    {
        var adapter = new FakeRewardVideo();
        var d = new PassThroughRewardVideo(adapter);
        d.OnLoadFailed += e => Same("loadFailed", e, _error);
        d.OnLoadSucceeded += () => _log.Add("loaded");
        d.OnShowFailed += e => Same("showFailed", e, _error);
        d.OnVideoOpened += () => _log.Add("opened");
        d.OnVideoClicked += () => _log.Add("clicked");
        d.OnVideoClosed += () => _log.Add("closed");
        d.OnRewarded += p => Same("rewarded", p, _p);
        d.OnImpressionSuccess += i => Same("impression", i, _impression);

        adapter.LoadFailed(_error);
        adapter.LoadSucceeded();
        adapter.ShowFailed(_error);
        adapter.Opened();
        adapter.Clicked();
        adapter.Closed();
        adapter.Rewarded(_p);
        adapter.Impression(_impression);
        // One comparison covers three things: no event is lost, none is raised twice, and none
        // comes out as another.
        Assert.Equal(["loadFailed", "loaded", "showFailed", "opened", "clicked", "closed", "rewarded", "impression"], _log);
    }

    [Fact]
    public void The_interstitial_decorator_re_raises_every_event_with_the_same_argument()
    {
        var adapter = new FakeInterstitial();
        var d = new PassThroughInterstitial(adapter);
        d.OnLoadFailed += e => Same("loadFailed", e, _error);
        d.OnLoadSucceeded += () => _log.Add("loaded");
        d.OnShowFailed += e => Same("showFailed", e, _error);
        // Unlike the rewarded video, showing and clicking carry a placement here, so both go
        // through the reference check.
        d.OnShowSucceeded += p => Same("shown", p, _p);
        d.OnClicked += p => Same("clicked", p, _p);
        d.OnClosed += () => _log.Add("closed");
        d.OnImpressionSuccess += i => Same("impression", i, _impression);

        adapter.LoadFailed(_error);
        adapter.LoadSucceeded();
        adapter.ShowFailed(_error);
        adapter.ShowSucceeded(_p);
        adapter.Clicked(_p);
        adapter.Closed();
        adapter.Impression(_impression);
        Assert.Equal(["loadFailed", "loaded", "showFailed", "shown", "clicked", "closed", "impression"], _log);
    }

    /// <summary>
    /// Two decorators write to one log, so the prefixes a. and b. tell apart events that share a
    /// name.
    /// </summary>
    [Fact]
    public void The_app_open_and_banner_decorators_re_raise_every_event_with_the_same_argument()
    {
        var appOpen = new FakeAppOpen();
        var a = new AppOpenDecorator(appOpen);
        a.OnLoadFailed += e => Same("a.loadFailed", e, _error);
        a.OnLoadSucceeded += () => _log.Add("a.loaded");
        a.OnShowFailed += e => Same("a.showFailed", e, _error);
        a.OnShowSucceeded += p => Same("a.shown", p, _p);
        a.OnClosed += () => _log.Add("a.closed");
        a.OnImpressionSuccess += i => Same("a.impression", i, _impression);
        // The state is logged by its text and not through Same, since boxing an enum value makes a
        // new object and a reference check would fail.
        a.OnAppStateChanged += s => _log.Add($"a.{s}");
        var banner = new FakeBanner();
        var b = new PassThroughBanner(banner);
        b.OnLoadFailed += e => Same("b.loadFailed", e, _error);
        b.OnLoadSucceeded += p => Same("b.loaded", p, _p);
        b.OnImpressionSuccess += i => Same("b.impression", i, _impression);

        appOpen.LoadFailed(_error);
        appOpen.LoadSucceeded();
        appOpen.ShowFailed(_error);
        appOpen.ShowSucceeded(_p);
        appOpen.Closed();
        appOpen.Impression(_impression);
        appOpen.StateChanged(AppState.Background);
        banner.LoadFailed(_error);
        banner.LoadSucceeded(_p);
        banner.Impression(_impression);
        Assert.Equal(
            ["a.loadFailed", "a.loaded", "a.showFailed", "a.shown", "a.closed", "a.impression", "a.Background", "b.loadFailed", "b.loaded", "b.impression"],
            _log);
    }

    [Fact]
    public void Calls_pass_through_with_the_same_arguments()
    {
        // No journal is given here, so this load shows up in the counter and leaves _log empty for
        // the adapters below.
        var video = new FakeRewardVideo { IsReady = true };
        var dv = new PassThroughRewardVideo(video);
        dv.Load();
        dv.Show(_p);
        Expect.True(dv.IsReady);
        Assert.Equal(1, video.Loads);
        Assert.Same(_p, Assert.Single(video.Shows));

        var interstitial = new FakeInterstitial { IsReady = true, Journal = _log };
        var di = new PassThroughInterstitial(interstitial);
        di.Load();
        di.Show(_p);
        Expect.True(di.IsReady);
        Assert.Same(_p, Assert.Single(interstitial.Shows));

        var appOpen = new FakeAppOpen { Journal = _log };
        var da = new AppOpenDecorator(appOpen);
        da.Load();
        da.Show();
        // IsReady was left false on this fake, so together with the true cases above this rules
        // out a decorator that returns a constant.
        Expect.False(da.IsReady);
        Assert.Equal(1, appOpen.Shows);
        // One entry comes from the interstitial and one from the app-open adapter, as both write
        // the same text to the shared log.
        Assert.Equal(["adapter.Load", "adapter.Load"], _log);

        var banner = new FakeBanner();
        var db = new PassThroughBanner(banner);
        db.Load(_p, BannerSize.Smart, BannerPosition.Bottom);
        db.Show();
        db.Hide();
        db.Destroy();
        Assert.Equal(["Load", "Show", "Hide", "Destroy"], banner.Calls);
        Assert.Equal((_p, BannerSize.Smart, BannerPosition.Bottom), banner.Loads[0]);
    }

    /// <summary>
    /// The reward is raised inside Show itself, so a listener has to be attached before the call;
    /// nothing is awaited or run between Show and the check.
    /// </summary>
    [Fact]
    public void Around_the_do_nothing_video_the_reward_reaches_the_decorators_listeners_before_show_returns()
    {
        var d = new PassThroughRewardVideo(NullRewardVideoAdapter.Instance);
        AdPlacement? got = null;
        d.OnRewarded += p => got = p;
        d.Show(_p);
        Assert.Same(_p, got);
    }

    /// <summary>
    /// Event handlers run in the order they were added. The plain listener is attached before
    /// either decorator is built, so it comes first, and the decorators follow in the order of
    /// their creation.
    /// </summary>
    [Fact]
    public void The_adapters_own_earlier_listeners_come_first_and_two_decorators_both_re_raise()
    {
        var adapter = new FakeRewardVideo();
        adapter.OnVideoClosed += () => _log.Add("adapter listener");
        var first = new PassThroughRewardVideo(adapter);
        var second = new PassThroughRewardVideo(adapter);
        first.OnVideoClosed += () => _log.Add("first");
        second.OnVideoClosed += () => _log.Add("second");
        adapter.Closed();
        Assert.Equal(["adapter listener", "first", "second"], _log);
        adapter.Opened(); // no listener anywhere: absorbed
        // Still the three entries from Closed, so Opened added nothing and did not throw.
        Assert.Equal(3, _log.Count);
    }

    [Fact]
    public void The_banner_decorator_keeps_the_last_loads_arguments_even_when_it_fails()
    {
        var banner = new FakeBanner();
        var d = new PassThroughBanner(banner);
        // Before any load there is no placement, and size and position are Standard and Top.
        Assert.Equal((null, BannerSize.Standard, BannerPosition.Top), d.LastLoad);
        d.Load(_p, BannerSize.Large, BannerPosition.Bottom);
        // The failure comes after the arguments were stored and must not clear them, so they
        // remain available afterwards.
        banner.LoadFailed(_error);
        Assert.Equal((_p, BannerSize.Large, BannerPosition.Bottom), d.LastLoad);
        var other = new AdPlacement("other");
        // A new load replaces all three values at once, without waiting for it to succeed.
        d.Load(other, BannerSize.Medium, BannerPosition.Top);
        Assert.Equal((other, BannerSize.Medium, BannerPosition.Top), d.LastLoad);
    }
}
