namespace Engine.Advertising;

/// <summary>
/// The network's rewarded videos. The network loads them by itself once initialised, again after each
/// video and, after a failed load, again after <see cref="AdNetworkSettings.RewardedVideoRetrySeconds"/>.
/// A shown video covers the screen; it pays once when its countdown runs out and reports
/// <see cref="Closed"/> when its close button is pressed, with no reward when closed early.
/// Every event is raised on the main thread during the network's frame step, never inside a call.
/// </summary>
public sealed class AdNetworkRewardedVideo
{
    public const string AdUnit = "rewarded_video";

    private readonly AdNetwork _network;
    private double? _loadRemaining;
    private double? _retryRemaining;
    private bool _available;

    internal AdNetworkRewardedVideo(AdNetwork network) => _network = network;

    public event Action<AdNetworkAdInfo>? Opened;

    public event Action<AdNetworkAdInfo>? Closed;

    public event Action<AdNetworkPlacement, AdNetworkAdInfo>? Rewarded;

    public event Action<AdNetworkError, AdNetworkAdInfo>? ShowFailed;

    public event Action<AdNetworkError>? LoadFailed;

    public event Action<AdNetworkPlacement, AdNetworkAdInfo>? Clicked;

    /// <summary>A video became available.</summary>
    public event Action<AdNetworkAdInfo>? Available;

    /// <summary>No video is available any more (one began showing).</summary>
    public event Action? Unavailable;

    /// <summary>Whether a video can be shown now.</summary>
    public bool IsAvailable => _available && _network.IsInitialized && _network.Overlay is null;

    internal bool IsLoading => _loadRemaining is not null;

    /// <summary>Shows a video at a placement; answers through the events.</summary>
    public void Show(string placementName)
    {
        var info = _network.InfoFor(AdUnit);
        if (!_network.IsInitialized)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.NotInitialized);
            _network.Post(() => ShowFailed?.Invoke(error, info));
            return;
        }

        if (_network.Overlay is not null)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.RewardedVideoWhileShowing);
            _network.Post(() => ShowFailed?.Invoke(error, info));
            return;
        }

        if (!_available)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.NoRewardedVideoAvailable);
            _network.Post(() => ShowFailed?.Invoke(error, info));
            return;
        }

        _available = false;
        var placement = new AdNetworkPlacement(placementName ?? "", "Reward", 1);
        _network.Post(() => Unavailable?.Invoke());
        _network.Post(() => Opened?.Invoke(info));
        _network.OpenOverlay(new AdOverlay(AdOverlayKind.RewardedVideo, placement.PlacementName, _network.Settings.RewardedVideoSeconds)
        {
            // The overlay runs each of these at most once per view, so a video pays at most once.
            CountdownFinished = () => _network.Post(() => Rewarded?.Invoke(placement, info)),
            Clicked = () => _network.Post(() => Clicked?.Invoke(placement, info)),
            Closed = _ =>
            {
                _network.CloseOverlay();
                _network.Post(() => Closed?.Invoke(info));
                StartLoad();
            },
        });
    }

    internal void StartLoad()
    {
        _retryRemaining = null;
        _loadRemaining ??= _network.Settings.LoadDelaySeconds;
    }

    /// <summary>A connection came back: a video that failed for want of it is asked for at once.</summary>
    internal void NetworkRestored()
    {
        if (_retryRemaining is not null)
        {
            StartLoad();
        }
    }

    internal void Advance(double seconds)
    {
        if (_retryRemaining is { } retry)
        {
            _retryRemaining = retry - seconds;
            if (_retryRemaining <= 0)
            {
                StartLoad();
            }
        }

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
            _retryRemaining = _network.Settings.RewardedVideoRetrySeconds;
            _network.Post(() => LoadFailed?.Invoke(error));
            return;
        }

        _available = true;
        var info = _network.InfoFor(AdUnit);
        _network.Post(() => Available?.Invoke(info));
    }

    // Raw event entry points, so tests can replay what a network may send (a repeated reward, say).
    internal void RaiseRewarded(AdNetworkPlacement placement, AdNetworkAdInfo info) => Rewarded?.Invoke(placement, info);

    internal void RaiseOpened(AdNetworkAdInfo info) => Opened?.Invoke(info);

    internal void RaiseClosed(AdNetworkAdInfo info) => Closed?.Invoke(info);

    internal void RaiseLoadFailed(AdNetworkError error) => LoadFailed?.Invoke(error);

    internal void RaiseShowFailed(AdNetworkError error, AdNetworkAdInfo info) => ShowFailed?.Invoke(error, info);

    internal void RaiseClicked(AdNetworkPlacement placement, AdNetworkAdInfo info) => Clicked?.Invoke(placement, info);

    internal void RaiseAvailable(AdNetworkAdInfo info) => Available?.Invoke(info);
}
