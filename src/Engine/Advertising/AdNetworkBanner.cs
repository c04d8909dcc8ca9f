using Engine.Platform;

namespace Engine.Advertising;

/// <summary>
/// The network's one banner: loaded with a size and a screen edge, shown as soon as it is loaded,
/// then displayed, hidden or destroyed on request. It sits over the game and takes no input.
/// Every event is raised on the main thread during the network's frame step, never inside a call.
/// </summary>
public sealed class AdNetworkBanner
{
    public const string AdUnit = "banner";

    private readonly AdNetwork _network;
    private double? _loadRemaining;
    private (AdNetworkBannerSize Size, AdNetworkBannerPosition Position) _requested;

    internal AdNetworkBanner(AdNetwork network) => _network = network;

    public event Action<AdNetworkAdInfo>? Loaded;

    public event Action<AdNetworkError>? LoadFailed;

    /// <summary>Whether a banner is loaded (shown or hidden).</summary>
    public bool IsLoaded { get; private set; }

    public bool IsVisible { get; private set; }

    public AdNetworkBannerSize Size { get; private set; }

    public AdNetworkBannerPosition Position { get; private set; } = AdNetworkBannerPosition.Bottom;

    /// <summary>The banner's screen rectangle in reference pixels, centred on its edge.</summary>
    public RectF Rect
    {
        get
        {
            var (w, h) = Size switch
            {
                AdNetworkBannerSize.MediumRectangle => (300f, 250f),
                AdNetworkBannerSize.Large => (320f, 90f),
                AdNetworkBannerSize.Smart => ((float)Screen.ReferenceWidth, 50f),
                _ => (320f, 50f),
            };
            var y = Position == AdNetworkBannerPosition.Top ? 0f : Screen.ReferenceHeight - h;
            return new RectF((Screen.ReferenceWidth - w) / 2f, y, w, h);
        }
    }

    public void Load(AdNetworkBannerSize size, AdNetworkBannerPosition position)
    {
        if (!_network.IsInitialized)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.NotInitialized);
            _network.Post(() => LoadFailed?.Invoke(error));
            return;
        }

        _requested = (size, position);
        _loadRemaining = _network.Settings.LoadDelaySeconds;
    }

    public void Display() => IsVisible = IsLoaded;

    public void Hide() => IsVisible = false;

    public void Destroy()
    {
        _loadRemaining = null;
        IsLoaded = false;
        IsVisible = false;
    }

    internal void Advance(double seconds)
    {
        if (_loadRemaining is not { } remaining)
        {
            return;
        }

        _loadRemaining = remaining - seconds;
        if (_loadRemaining > 0)
        {
            return;
        }

        _loadRemaining = null;
        if (_network.LoadFailure() is { } error)
        {
            _network.Post(() => LoadFailed?.Invoke(error));
            return;
        }

        (Size, Position) = _requested;
        IsLoaded = true;
        IsVisible = true;
        var info = _network.InfoFor(AdUnit);
        _network.Post(() => Loaded?.Invoke(info));
    }

    // Raw event entry points, so tests can replay what a network may send.
    internal void RaiseLoaded(AdNetworkAdInfo info) => Loaded?.Invoke(info);

    internal void RaiseLoadFailed(AdNetworkError error) => LoadFailed?.Invoke(error);
}
