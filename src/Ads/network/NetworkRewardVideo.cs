using com.quillory.ads.core;
using Engine.Advertising;

namespace com.quillory.ads.network;

/// <summary>
/// Rewarded videos over the advertising network, which loads them by itself. Its events carry the
/// placement given to the last Show. A view pays at most once: a reward the network repeats
/// before the next Show is dropped, so one watched video can never be granted twice.
/// </summary>
public class NetworkRewardVideo : IRewardVideoAdapter
{
    private readonly AdNetwork _network;
    private bool _rewardedSinceShow;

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
        _rewardedSinceShow = false;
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

    private void RewardedHandler(AdNetworkPlacement placement, AdNetworkAdInfo adInfo)
    {
        if (_rewardedSinceShow)
        {
            return;
        }

        _rewardedSinceShow = true;
        OnRewarded?.Invoke(AdPlacement);
    }

    private void ShowFailedHandler(AdNetworkError error, AdNetworkAdInfo adInfo) => OnShowFailed?.Invoke(NetworkAdConversions.ToErrorCode(error, AdPlacement));

    private void LoadFailedHandler(AdNetworkError error) => OnLoadFailed?.Invoke(NetworkAdConversions.ToErrorCode(error, AdPlacement));

    private void ClickedHandler(AdNetworkPlacement placement, AdNetworkAdInfo adInfo) => OnVideoClicked?.Invoke();

    private void AvailableHandler(AdNetworkAdInfo adInfo) => OnLoadSucceeded?.Invoke();
}
