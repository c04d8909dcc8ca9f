namespace com.quillory.ads.core;

/// <summary>
/// The whole advertising service: the adapter of each kind in use and the service's own switches.
/// Each reader returns the adapter last given to its setter, and the kind's do-nothing adapter until
/// then. Setters move no listener from the old adapter to the new one, so set adapters before subscribing.
/// </summary>
public interface IAdAdapter
{
    IBannerAdapter Banner { get; }

    IInterstitialAdapter Interstitial { get; }

    IRewardVideoAdapter RewardVideo { get; }

    IAppOpenAdapter AppOpen { get; }

    /// <summary>Starts the service; <paramref name="onComplete"/> (may be null) hears whether it started.</summary>
    void Initialize(Action<bool>? onComplete);

    /// <summary>Tells the service that the game pauses (true) or resumes (false).</summary>
    void SetPause(bool pause);

    void SetBanner(IBannerAdapter bannerAdapter);

    void SetInterstitial(IInterstitialAdapter interstitialAdapter);

    void SetRewardVideo(IRewardVideoAdapter rewardVideoAdapter);

    void SetAppOpen(IAppOpenAdapter appOpenAdapter);
}
