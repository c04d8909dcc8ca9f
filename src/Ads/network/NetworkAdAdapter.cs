using com.quillory.ads.core;
using Engine.Advertising;

namespace com.quillory.ads.network;

/// <summary>
/// The advertising service over the advertising network. It starts with the do-nothing kinds;
/// <see cref="Initialize"/> starts the network with <see cref="AppId"/> but does not wait for it.
/// </summary>
public class NetworkAdAdapter : IAdAdapter
{
    public NetworkAdAdapter(string appId)
    {
        AppId = appId;
        Banner = NullBannerAdapter.Instance;
        Interstitial = NullInterstitialAdapter.Instance;
        RewardVideo = NullRewardVideoAdapter.Instance;
        AppOpen = NullAppOpenAdapter.Instance;
    }

    public IBannerAdapter Banner { get; private set; }

    public IInterstitialAdapter Interstitial { get; private set; }

    public IRewardVideoAdapter RewardVideo { get; private set; }

    public IAppOpenAdapter AppOpen { get; private set; }

    /// <summary>The application key given to the constructor.</summary>
    protected string AppId { get; }

    private static AdNetwork Network => AdNetwork.Current;

    /// <summary>Asks the network to start, switches connection tracking on and reports true at once.</summary>
    public void Initialize(Action<bool>? onComplete)
    {
        Network.Initialize(AppId);
        Network.SetTrackNetworkState(true);
        onComplete?.Invoke(true);
    }

    public void SetPause(bool pause) => Network.SetPauseGame(pause);

    public void SetGDPRConsent(bool consent) => Network.SetConsent(consent);

    public void SetCCPACompliance(bool compliance) => Network.SetMetaData("do_not_sell", compliance ? "true" : "false");

    public void ApplicationPause(bool pause) => Network.OnApplicationPause(pause);

    public void SetBanner(IBannerAdapter bannerAdapter) => Banner = bannerAdapter;

    public void SetInterstitial(IInterstitialAdapter interstitialAdapter) => Interstitial = interstitialAdapter;

    public void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter) => RewardVideo = rewardVideoAdapter;

    public void SetAppOpen(IAppOpenAdapter appOpenAdapter) => AppOpen = appOpenAdapter;
}
