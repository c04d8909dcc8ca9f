/*
 * Plays a rewarded video through a simulated ad network and checks the order of events a game
 * would hear. Each test calls Wire first, which builds the world, the adapter and a logging
 * decorator, then subscribes handlers that write to the shared _log and _paid. The tests then
 * advance game time by hand and compare the whole log, so an extra, missing or reordered event
 * fails them.
 */
using Ads.Tests.Support;
using com.quillory.ads.core;
using com.quillory.ads.extensions;
using com.quillory.ads.network;

namespace Ads.Tests.network;

/// <summary>The rewarded video wired as the game wires it: network service, network video, auto-request with base 1.</summary>
public sealed class RewardedVideoInTheGameTests : IDisposable
{
    private readonly List<string> _log = [];
    private NetworkWorld _world = null!;
    private NetworkAdAdapter _ads = null!;
    private LoadCounting _video = null!;
    private int _paid;

    public void Dispose() => _world.Dispose();

    private void Wire(Action<Engine.Advertising.AdNetworkSettings>? configure = null)
    {
        _world = new NetworkWorld(configure);
        _ads = new NetworkAdAdapter("");
        // The decorator writes to the same list as the event handlers, so repeat requests appear
        // in sequence with the events.
        _video = new LoadCounting(new ExponentialCooldown(3, 1), new NetworkRewardVideo(), _log);
        _ads.SetRewardVideo(_video);
        var v = _ads.RewardVideo;
        v.OnRewarded += _ => { _paid++; _log.Add("paid"); };
        v.OnVideoOpened += () => _log.Add("opened");
        v.OnVideoClosed += () => _log.Add("closed");
        v.OnLoadFailed += e => _log.Add($"loadFailed {e.ErrorCode}");
        v.OnLoadSucceeded += () => _log.Add("ready");
    }

    [Fact]
    public void A_watched_video_pays_once_and_the_next_one_is_asked_for_after_it_closes()
    {
        Wire();
        Assert.False(_ads.RewardVideo.IsReady, "the game refuses with a notice until a video is ready");
        _world.WaitUntilVideoReady(() => _ads.RewardVideo.IsReady);
        _ads.RewardVideo.Show(new AdPlacement(""));
        _world.Host.RunFor(2.2f);
        _world.PressClose();
        _world.Host.Step();
        // Pressing close again must add neither a second payment nor a second "closed".
        _world.PressClose();
        _world.Host.Step();
        Assert.Equal(1, _paid);
        // No "decorator.Load" precedes the first "ready": the initial load does not pass through
        // the override below.
        Assert.Equal(["ready", "opened", "paid", "closed", "decorator.Load"], _log);

        _world.WaitUntilVideoReady(() => _ads.RewardVideo.IsReady);
        Assert.Equal("ready", _log[^1]);
    }

    [Fact]
    public void Closing_early_pays_nothing()
    {
        Wire();
        _world.WaitUntilVideoReady(() => _ads.RewardVideo.IsReady);
        _ads.RewardVideo.Show(new AdPlacement(""));
        // One second is too short to earn the reward, whereas 2.2 seconds is enough in the test
        // above.
        _world.Host.RunFor(1f);
        _world.PressClose();
        _world.Host.RunFor(3f);
        Assert.Equal(0, _paid);
        Assert.Equal(["ready", "opened", "closed", "decorator.Load", "ready"], _log);
    }

    [Fact]
    public void A_failed_load_is_asked_for_again_one_second_of_game_time_later()
    {
        Wire(s => { s.FailLoads = true; s.RewardedVideoRetrySeconds = 30f; });
        _world.Host.RunUntil(() => _log.Count > 0, 2f);
        Assert.Equal(["loadFailed NoAdToShow"], _log);
        // 0.9 and then 0.2 seconds bracket the one-second retry: nothing at 0.9, a request by 1.1.
        _world.Host.RunFor(0.9f);
        Assert.Single(_log);
        _world.Host.RunFor(0.2f);
        Assert.Equal(["loadFailed NoAdToShow", "decorator.Load"], _log);
    }

    private sealed class LoadCounting(IRequestStrategy strategy, IRewardVideoAdapter adapter, List<string> log)
        : AutoRequestRewardVideo(strategy, adapter)
    {
        public override void Load()
        {
            log.Add("decorator.Load");
            base.Load();
        }
    }
}
