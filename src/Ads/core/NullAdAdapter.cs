namespace com.quillory.ads.core;

/// <summary>The advertising service used while none is wired: starts at once and holds the do-nothing kinds until others are set.</summary>
public sealed class NullAdAdapter : IAdAdapter
{
    public IBannerAdapter Banner { get; private set; }

    public IInterstitialAdapter Interstitial { get; private set; }

    public IRewardVideoAdapter RewardVideo { get; private set; }

    public IAppOpenAdapter AppOpen { get; private set; }

    public NullAdAdapter()
    {
        Banner = NullBannerAdapter.Instance;
        Interstitial = NullInterstitialAdapter.Instance;
        RewardVideo = NullRewardVideoAdapter.Instance;
        AppOpen = NullAppOpenAdapter.Instance;
    }

    IBannerAdapter IAdAdapter.Banner => Banner;

    IInterstitialAdapter IAdAdapter.Interstitial => Interstitial;

    IRewardVideoAdapter IAdAdapter.RewardVideo => RewardVideo;

    IAppOpenAdapter IAdAdapter.AppOpen => AppOpen;

    /// <summary>Calls <paramref name="onComplete"/> with true at once when given.</summary>
    public void Initialize(Action<bool>? onComplete) => onComplete?.Invoke(true);

    public void SetPause(bool pause)
    {
    }

    public void SetBanner(IBannerAdapter bannerAdapter) => Banner = bannerAdapter;

    public void SetInterstitial(IInterstitialAdapter interstitialAdapter) => Interstitial = interstitialAdapter;

    public void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter) => RewardVideo = rewardVideoAdapter;

    public void SetAppOpen(IAppOpenAdapter appOpenAdapter) => AppOpen = appOpenAdapter;
}
