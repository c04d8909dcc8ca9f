/*
 * Runs an interstitial as a small state machine stepped by the network: a load countdown, a ready
 * flag, then an overlay that the network owns. Load only starts the countdown; Advance, called
 * from the network's step once it is initialised and while the application is not paused, finishes
 * it and settles success or failure. Show spends the ready advertisement and hands the network an
 * overlay whose callbacks lead back to the events here. Nothing reloads by itself, so after a
 * close or a failed load the caller has to call Load again.
 */
namespace Engine.Advertising;

/// <summary>
/// The network's interstitials: asked for with <see cref="Load"/>, shown once, then asked for again.
/// A shown interstitial covers the screen and may be closed once its wait ran out.
/// Every event is raised on the main thread during the network's frame step, never inside a call.
/// </summary>
public sealed class AdNetworkInterstitial
{
    public const string AdUnit = "interstitial";

    private readonly AdNetwork _network;
    /// <summary>
    /// Seconds left of the running load; null means no load is running.
    /// </summary>
    private double? _loadRemaining;
    private bool _ready;

    internal AdNetworkInterstitial(AdNetwork network) => _network = network;

    public event Action<AdNetworkError, AdNetworkAdInfo>? ShowFailed;

    public event Action<AdNetworkError>? LoadFailed;

    public event Action<AdNetworkAdInfo>? ShowSucceeded;

    /// <summary>An interstitial was loaded and can be shown.</summary>
    public event Action<AdNetworkAdInfo>? Ready;

    public event Action<AdNetworkAdInfo>? Closed;

    public event Action<AdNetworkAdInfo>? Clicked;

    /// <summary>
    /// Does not look at the overlay, so it can be true while another advertisement shows, when Show
    /// would still fail.
    /// </summary>
    public bool IsReady => _ready && _network.IsInitialized;

    public void Load()
    {
        if (!_network.IsInitialized)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.NotInitialized);
            _network.Post(() => LoadFailed?.Invoke(error));
            return;
        }

        if (_network.Overlay is not null)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.LoadWhileShowing);
            _network.Post(() => LoadFailed?.Invoke(error));
            return;
        }

        // A loaded advertisement is kept: Ready is queued again and no new countdown starts.
        if (_ready)
        {
            var info = _network.InfoFor(AdUnit);
            _network.Post(() => Ready?.Invoke(info));
            return;
        }

        // A load already running keeps its countdown, so repeated calls neither restart nor delay
        // it.
        _loadRemaining ??= _network.Settings.LoadDelaySeconds;
    }

    public void Show(string placementName)
    {
        var info = _network.InfoFor(AdUnit);
        if (_network.Overlay is not null)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.InterstitialWhileShowing);
            _network.Post(() => ShowFailed?.Invoke(error, info));
            return;
        }

        if (!IsReady)
        {
            var error = AdNetworkErrorCodes.Error(AdNetworkErrorCodes.NoAdsToShow);
            _network.Post(() => ShowFailed?.Invoke(error, info));
            return;
        }

        // Cleared before the overlay opens, so one load allows one showing.
        _ready = false;
        _network.Post(() => ShowSucceeded?.Invoke(info));
        _network.OpenOverlay(new AdOverlay(AdOverlayKind.Interstitial, placementName ?? "", _network.Settings.InterstitialCloseDelaySeconds)
        {
            Clicked = () => _network.Post(() => Clicked?.Invoke(info)),
            Closed = _ =>
            {
                // The Closed event is only queued, so its listeners find the overlay gone and may
                // call Load without being refused.
                _network.CloseOverlay();
                _network.Post(() => Closed?.Invoke(info));
            },
        });
    }

    internal void Advance(double seconds)
    {
        if (_loadRemaining is not { } remaining)
        {
            return;
        }

        // With a delay of 1 second and steps of 0.4, this leaves 0.6, 0.2, then -0.2, and the
        // third step finishes the load.
        _loadRemaining = remaining - seconds;
        if (_loadRemaining > 0)
        {
            return;
        }

        _loadRemaining = null;
        // Checked when the countdown ends, so the settings at that moment decide, not those when
        // Load was called.
        if (_network.LoadFailure() is { } error)
        {
            _network.Post(() => LoadFailed?.Invoke(error));
            return;
        }

        _ready = true;
        var info = _network.InfoFor(AdUnit);
        _network.Post(() => Ready?.Invoke(info));
    }

    // Raw event entry points, so tests can replay what a network may send.
    internal void RaiseShowFailed(AdNetworkError error, AdNetworkAdInfo info) => ShowFailed?.Invoke(error, info);

    internal void RaiseLoadFailed(AdNetworkError error) => LoadFailed?.Invoke(error);

    internal void RaiseShowSucceeded(AdNetworkAdInfo info) => ShowSucceeded?.Invoke(info);

    /// <summary>
    /// Calls the listeners directly, past the queue, and leaves IsReady unchanged.
    /// </summary>
    internal void RaiseReady(AdNetworkAdInfo info) => Ready?.Invoke(info);

    internal void RaiseClosed(AdNetworkAdInfo info) => Closed?.Invoke(info);

    internal void RaiseClicked(AdNetworkAdInfo info) => Clicked?.Invoke(info);
}
