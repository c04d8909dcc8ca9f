/*
 * Passes load and show calls to the network's interstitial object and turns its callbacks into the
 * package's events, converting errors and ad records through NetworkAdConversions. Callbacks are
 * hooked at construction, so an instance hears only what happens after it is built. Nothing here
 * loads again after a failure or a close; a wrapper such as AutoRequestInterstitial adds that.
 */
using com.quillory.ads.core;
using Engine.Advertising;

namespace com.quillory.ads.network;

/// <summary>Interstitials over the advertising network. Its events carry the placement given to the last Show.</summary>
public class NetworkInterstitial : IInterstitialAdapter
{
    private readonly AdNetwork _network;

    public NetworkInterstitial()
    {
        // Read once, so later calls go to the same network object whose events are hooked here.
        _network = AdNetwork.Current;
        var sdk = _network.Interstitial;
        sdk.ShowFailed += ShowFailedHandler;
        sdk.LoadFailed += LoadFailedHandler;
        sdk.ShowSucceeded += ShowSucceededHandler;
        sdk.Ready += ReadyHandler;
        sdk.Closed += ClosedHandler;
        sdk.Clicked += ClickedHandler;
    }

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action<AdPlacement?>? OnShowSucceeded;

    public event Action<AdPlacement?>? OnClicked;

    public event Action? OnClosed;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>The placement given to the last Show; null before the first.</summary>
    protected AdPlacement? AdPlacement { get; private set; }

    public bool IsReady => _network.Interstitial.IsReady;

    public void Load() => _network.Interstitial.Load();

    public void Show(AdPlacement adPlacement)
    {
        // Stored before the call, so an event raised inside Show already carries this placement.
        AdPlacement = adPlacement;
        _network.Interstitial.Show(adPlacement.Location);
    }

    private void ShowFailedHandler(AdNetworkError error, AdNetworkAdInfo adInfo) => OnShowFailed?.Invoke(NetworkAdConversions.ToErrorCode(error, AdPlacement));

    /// <summary>
    /// Load takes no placement, so the error carries the one from the previous Show, or null if
    /// there was none.
    /// </summary>
    private void LoadFailedHandler(AdNetworkError error) => OnLoadFailed?.Invoke(NetworkAdConversions.ToErrorCode(error, AdPlacement));

    private void ShowSucceededHandler(AdNetworkAdInfo adInfo)
    {
        OnShowSucceeded?.Invoke(AdPlacement);
        InvokeImpressionSuccessEvent(adInfo);
    }

    private void InvokeImpressionSuccessEvent(AdNetworkAdInfo adInfo)
    {
        var impression = NetworkAdConversions.ToImpressionData(adInfo);
        // The format comes from an exact match on the ad unit: "interstitial" passes, while
        // "Interstitial" becomes Unidentified and raises no impression.
        if (impression.AdFormat == AdFormat.Interstitial)
        {
            OnImpressionSuccess?.Invoke(impression);
        }
    }

    private void ReadyHandler(AdNetworkAdInfo adInfo) => OnLoadSucceeded?.Invoke();

    private void ClosedHandler(AdNetworkAdInfo adInfo) => OnClosed?.Invoke();

    private void ClickedHandler(AdNetworkAdInfo adInfo) => OnClicked?.Invoke(AdPlacement);
}
