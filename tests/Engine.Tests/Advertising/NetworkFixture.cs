/*
 * Sets up an advertising network on its own headless host and turns its events into short text
 * entries that tests can compare as a list. The constructor subscribes first and starts the
 * network last, so nothing raised by the start is missed. Tests queue presses and make calls, then
 * step the host; the events land in the journal through Add. Disposing the fixture disposes the
 * host.
 */
using System.Numerics;
using Engine.Advertising;
using Engine.Input;

namespace Engine.Tests.Advertising;

/// <summary>A headless world with a started network whose every event is written to a journal.</summary>
internal sealed class NetworkFixture : IDisposable
{
    public NetworkFixture(AdNetworkSettings? settings = null, bool start = true)
    {
        Host = new HeadlessHost(0.1f);
        Network = AdNetwork.For(Host.Runtime);
        var rv = Network.RewardedVideo;
        Network.InitializationCompleted += () => Add("init");
        Network.InitializationFailed += e => Add($"initFailed {e.Code}");
        rv.Available += _ => Add("available");
        rv.Unavailable += () => Add("unavailable");
        rv.Opened += _ => Add("opened");
        // With an empty placement name the entry is "rewarded " with its trailing space, which
        // tests must match.
        rv.Rewarded += (p, _) => Add($"rewarded {p.PlacementName}");
        rv.Closed += _ => Add("closed");
        rv.Clicked += (_, _) => Add("clicked");
        rv.LoadFailed += e => Add($"loadFailed {e.Code}");
        rv.ShowFailed += (e, _) => Add($"showFailed {e.Code}");
        var it = Network.Interstitial;
        it.Ready += _ => Add("i.ready");
        it.LoadFailed += e => Add($"i.loadFailed {e.Code}");
        it.ShowSucceeded += _ => Add("i.shown");
        it.ShowFailed += (e, _) => Add($"i.showFailed {e.Code}");
        it.Closed += _ => Add("i.closed");
        it.Clicked += _ => Add("i.clicked");
        Network.Banner.Loaded += _ => Add("b.loaded");
        Network.Banner.LoadFailed += e => Add($"b.loadFailed {e.Code}");
        if (start)
        {
            Network.Start(settings ?? new AdNetworkSettings { ApplicationKey = "test-key", LoadDelaySeconds = 0.5f, RewardedVideoSeconds = 2f });
        }
    }

    public HeadlessHost Host { get; }

    public AdNetwork Network { get; }

    public List<string> Journal { get; } = [];

    /// <summary>Whether each event was raised inside a frame, as the network promises.</summary>
    public List<bool> RaisedInFrame { get; } = [];

    public static Vector2 CloseButton => new(1280 - 94, 52);

    public static Vector2 AdBody => new(640, 360);

    /// <summary>
    /// Only queues the down and up events; they take effect when the host is next stepped. A
    /// different releaseAt makes a press that slides off its target.
    /// </summary>
    public void Press(Vector2 at, Vector2? releaseAt = null)
    {
        var input = InputState.For(Host.Runtime);
        input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, at));
        input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, releaseAt ?? at));
    }

    public void ReadyRewardedVideo() => Host.RunUntil(() => Network.RewardedVideo.IsAvailable, 5f);

    public RecordingDrawContext Draw()
    {
        var ctx = new RecordingDrawContext();
        Host.Runtime.Render(ctx);
        return ctx;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Fills both lists together. A test that clears Journal leaves RaisedInFrame whole, so that
    /// list still covers the events before the clear.
    /// </summary>
    private void Add(string entry)
    {
        Journal.Add(entry);
        RaisedInFrame.Add(Host.Runtime.InFrame);
    }
}
