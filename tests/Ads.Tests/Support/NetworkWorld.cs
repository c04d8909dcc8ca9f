using Engine;
using Engine.Advertising;
using Engine.Input;

namespace Ads.Tests.Support;

/// <summary>A headless world whose advertising network is started with a key, and a pointer to press its buttons.</summary>
internal sealed class NetworkWorld : IDisposable
{
    public NetworkWorld(Action<AdNetworkSettings>? configure = null)
    {
        Host = new HeadlessHost(0.1f);
        var settings = new AdNetworkSettings { ApplicationKey = "k", LoadDelaySeconds = 0.3f, RewardedVideoSeconds = 2f, InterstitialCloseDelaySeconds = 1f };
        configure?.Invoke(settings);
        Network.Start(settings);
    }

    public HeadlessHost Host { get; }

    public AdNetwork Network => AdNetwork.For(Host.Runtime);

    public void PressClose() => Press(AdOverlay.CloseRect.Center);

    public void PressAdvertisement() => Press(AdOverlay.BodyRect.Center);

    /// <summary>Runs frames as a player would wait for, and watches, a video.</summary>
    public void WaitUntilVideoReady(Func<bool> ready) => Host.RunUntil(ready, 5f);

    public void Dispose() => Host.Dispose();

    private void Press(System.Numerics.Vector2 at)
    {
        var input = InputState.For(Host.Runtime);
        input.Enqueue(new InputEvent(InputEventKind.PointerDown, 0, at));
        input.Enqueue(new InputEvent(InputEventKind.PointerUp, 0, at));
    }
}
