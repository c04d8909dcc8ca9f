using com.quillory.ads.core;
using Engine.Advertising;

namespace com.quillory.ads.network;

/// <summary>
/// Rewarded videos over the advertising network, which loads them by itself. Its events carry the
/// placement given to the last Show. The network's events are process-wide: every instance hears
/// every one of them.
/// </summary>
public class NetworkRewardVideo : IRewardVideoAdapter
{
    private readonly AdNetwork _network;

    public NetworkRewardVideo()
    {
        _network = AdNetwork.Current;
        var sdk = _network.RewardedVideo;
        sdk.Opened += OpenedHandler;
        sdk.Closed += ClosedHandler;
        sdk.Rewarded += RewardedHandler;
        sdk.ShowFailed += ShowFailedHandler;
        sdk.LoadFailed += LoadFailedHandler;
        sdk.Clicked += ClickedHandler;
        sdk.Available += AvailableHandler;
    }

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action? OnVideoOpened;

    public event Action? OnVideoClicked;

    public event Action? OnVideoClosed;

    public event Action<AdPlacement?>? OnRewarded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>The placement given to the last Show; null before the first.</summary>
    protected AdPlacement? AdPlacement { get; private set; }

    /// <summary>The network's answer, asked at each read.</summary>
    public bool IsReady => _network.RewardedVideo.IsAvailable;

    /// <summary>Nothing: the network loads rewarded videos by itself.</summary>
    public void Load()
    {
    }

    public void Show(AdPlacement adPlacement)
    {
        AdPlacement = adPlacement;
        _network.RewardedVideo.Show(adPlacement.Location);
    }

    private void OpenedHandler(AdNetworkAdInfo adInfo)
    {
        OnVideoOpened?.Invoke();
        InvokeImpressionSuccessEvent(adInfo);
    }

    private void InvokeImpressionSuccessEvent(AdNetworkAdInfo adInfo)
    {
        var impression = NetworkAdConversions.ToImpressionData(adInfo);
        if (impression.AdFormat == AdFormat.RewardedVideo)
        {
            OnImpressionSuccess?.Invoke(impression);
        }
    }

    private void ClosedHandler(AdNetworkAdInfo adInfo) => OnVideoClosed?.Invoke();

    // The network's own reward information is not used: the reward is the one of the kept placement.
    private void RewardedHandler(AdNetworkPlacement placement, AdNetworkAdInfo adInfo) => OnRewarded?.Invoke(AdPlacement);

    private void ShowFailedHandler(AdNetworkError error, AdNetworkAdInfo adInfo) => OnShowFailed?.Invoke(NetworkAdConversions.ToErrorCode(error, AdPlacement));

    private void LoadFailedHandler(AdNetworkError error) => OnLoadFailed?.Invoke(NetworkAdConversions.ToErrorCode(error, AdPlacement));

    private void ClickedHandler(AdNetworkPlacement placement, AdNetworkAdInfo adInfo) => OnVideoClicked?.Invoke();

    private void AvailableHandler(AdNetworkAdInfo adInfo) => OnLoadSucceeded?.Invoke();
}
