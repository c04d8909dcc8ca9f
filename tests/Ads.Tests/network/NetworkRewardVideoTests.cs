/*
 * Checks the rewarded video adapter against a simulated network. The network loads videos by
 * itself, so a test waits until one is ready, shows it, lets frames run and presses close. Network
 * events reach the adapter inside frames, and it passes them on with the placement kept from its
 * last Show, or null if it has shown nothing. The constructor's listeners write to _log, and some
 * tests raise network events directly through Post to try values that a normal view would not
 * give.
 */
using Ads.Tests.Support;
using com.quillory.ads.core;
using com.quillory.ads.network;
using Engine.Advertising;

namespace Ads.Tests.network;

public sealed class NetworkRewardVideoTests : IDisposable
{
    private readonly NetworkWorld _world = new();
    private readonly NetworkRewardVideo _video = new();
    private readonly List<string> _log = [];
    private readonly List<bool> _inFrame = [];

    public NetworkRewardVideoTests()
    {
        _video.OnLoadSucceeded += () => Add("loaded");
        _video.OnLoadFailed += e => Add($"loadFailed {e.ErrorCode} {(e.Placement is null ? "no placement" : e.Placement.Location)}");
        _video.OnShowFailed += e => Add($"showFailed {e.ErrorCode}");
        _video.OnVideoOpened += () => Add("opened");
        _video.OnVideoClicked += () => Add("clicked");
        _video.OnVideoClosed += () => Add("closed");
        _video.OnRewarded += p => Add($"rewarded {p?.Location}");
        _video.OnImpressionSuccess += i => Add($"impression {i.AdFormat} {i.Revenue} {i.Currency}");
        _world.Host.Step(); // the network finishes starting in its first frame
    }

    public void Dispose() => _world.Dispose();

    private AdNetworkRewardedVideo Sdk => _world.Network.RewardedVideo;

    /// <summary>
    /// Notes for each entry whether a frame was running, so a test can prove that no event was
    /// raised outside one. The two lists grow together, index by index.
    /// </summary>
    private void Add(string entry)
    {
        _log.Add(entry);
        _inFrame.Add(_world.Host.Runtime.InFrame);
    }

    [Fact]
    public void A_load_failure_before_any_show_names_no_placement()
    {
        // The network starts loading without being asked, so the failure arrives just by stepping
        // frames, with no call to Load. As nothing has been shown, there is no placement to name.
        using var world = new NetworkWorld(s => s.FailLoads = true);
        var video = new NetworkRewardVideo();
        AdError? error = null;
        video.OnLoadFailed += e => error = e;
        world.Host.Step(5);
        Assert.NotNull(error);
        Assert.Equal(AdErrorCode.NoAdToShow, error.ErrorCode);
        Assert.Null(error.Placement);
    }

    [Fact]
    public void A_watched_video_reports_opened_impression_reward_with_the_shown_placement_and_closed_all_inside_frames()
    {
        _world.WaitUntilVideoReady(() => _video.IsReady);
        var placement = new AdPlacement("");
        AdPlacement? rewardedWith = null;
        _video.OnRewarded += p => rewardedWith = p;
        _video.Show(placement);
        // Show raises nothing inside the call; the opened event comes once frames run.
        Assert.Equal(["loaded"], _log);
        _world.Host.RunFor(2.2f);
        _world.PressClose();
        _world.Host.Step();
        // The reward entry ends in a space because the placement's location is empty. The
        // impression comes straight after opened, and the reward before closed.
        Assert.Equal(["loaded", "opened", "impression RewardedVideo 0 USD", "rewarded ", "closed"], _log);
        Assert.Same(placement, rewardedWith);
        Assert.All(_inFrame, Assert.True);
    }

    [Fact]
    public void Every_network_reward_carries_the_kept_placement_whatever_the_network_passes()
    {
        _world.WaitUntilVideoReady(() => _video.IsReady);
        var placement = new AdPlacement("offer");
        _video.Show(placement);
        var info = new AdNetworkAdInfo("rewarded_video", "net", null);
        var rewards = new List<AdPlacement?>();
        _video.OnRewarded += rewards.Add;
        // The network names a different placement, elsewhere, and the adapter ignores it.
        // Listeners get the very object passed to Show, so they can compare by reference.
        _world.Network.Post(() => Sdk.RaiseRewarded(new AdNetworkPlacement("elsewhere", "Coins", 50), info));
        _world.Host.Step();
        Assert.Same(placement, Assert.Single(rewards));

        // The next view pays again, with its own placement.
        _world.PressClose();
        _world.Host.Step();
        _world.WaitUntilVideoReady(() => _video.IsReady);
        var second = new AdPlacement("second");
        _video.Show(second);
        _world.Host.RunFor(2.2f);
        Assert.Equal([placement, second], rewards);
    }

    [Theory]
    [InlineData("rewarded_video", true)]
    [InlineData("Rewarded_Video", false)]
    [InlineData("banner", false)]
    public void An_opened_video_counts_an_impression_only_for_the_rewarded_video_unit(string unit, bool counted)
    {
        _world.Network.Post(() => Sdk.RaiseOpened(new AdNetworkAdInfo(unit, "net", null)));
        _world.Host.Step();
        var expected = counted ? new[] { "opened", "impression RewardedVideo 0 USD" } : ["opened"];
        // The network may finish its own load in the same frame, so loaded entries are left out of
        // the comparison.
        Assert.Equal(expected, _log.Where(e => e != "loaded"));
    }

    [Fact]
    public void Load_does_nothing_and_is_ready_follows_the_network()
    {
        Expect.False(_video.IsReady);
        _video.Load();
        // True because of the network's own start, not because of the Load call above. The call
        // after the video is ready shows this: loading stays false and the ready video is kept.
        Assert.True(Sdk.IsLoading, "the network began loading by itself when it started");
        _world.WaitUntilVideoReady(() => Sdk.IsAvailable);
        Expect.True(_video.IsReady);
        _video.Load();
        Expect.False(Sdk.IsLoading);
        Expect.True(_video.IsReady);
    }

    [Fact]
    public void A_show_without_a_video_fails_later_in_a_frame_naming_the_placement()
    {
        var placement = new AdPlacement("p");
        AdError? error = null;
        _video.OnShowFailed += e => error = e;
        _video.Show(placement);
        // The failure is not raised inside Show, so a caller must not expect an answer before the
        // next frame.
        Assert.Null(error);
        _world.Host.Step();
        Assert.NotNull(error);
        Assert.Equal(AdErrorCode.NoAdToShow, error.ErrorCode);
        Assert.Same(placement, error.Placement);
    }

    [Fact]
    public void Clicks_on_the_advertisement_are_reported()
    {
        _world.WaitUntilVideoReady(() => _video.IsReady);
        _video.Show(new AdPlacement(""));
        _world.PressAdvertisement();
        _world.Host.Step();
        Assert.Contains("clicked", _log);
    }

    [Fact]
    public void Two_adapters_both_hear_every_network_event_each_with_its_own_placement()
    {
        // This adapter never shows anything, so it keeps no placement. Both adapters listen to the
        // same network video, which means that an event caused by one is also raised by the other.
        var other = new NetworkRewardVideo();
        var otherOpened = 0;
        var otherRewards = new List<AdPlacement?>();
        other.OnVideoOpened += () => otherOpened++;
        other.OnRewarded += otherRewards.Add;
        _world.Network.Post(() => Sdk.RaiseOpened(new AdNetworkAdInfo("rewarded_video", "net", null)));
        _world.Host.Step();
        Assert.Equal(1, otherOpened);
        Assert.Contains("opened", _log);

        // Views shown through the first adapter: the second hears each reward, with the placement it kept (none).
        var placement = new AdPlacement("first");
        for (var view = 0; view < 2; view++)
        {
            // Needed on each round, since a shown video is used up and the network has to load the
            // next one.
            _world.WaitUntilVideoReady(() => _video.IsReady);
            _video.Show(placement);
            _world.Host.RunFor(2.2f);
            _world.PressClose();
            _world.Host.Step();
        }

        Assert.Equal(2, _log.Count(e => e == "rewarded first"));
        // Two rewards, one per view, both with null: the placement kept by the first adapter
        // doesn't leak into the second.
        Assert.Equal([null, null], otherRewards);
    }
}
