/// <summary>
/// A screen that pays out one offer of a rewarded video (daily gift, daily collect box, cup card,
/// daily reward twice): <see cref="AdsVideoController"/> finds the open one of the offer that asked.
/// </summary>
public interface IVideoRewardReceiver
{
    /// <summary>The offer (<see cref="AdsVideoController.typeAds"/>) this screen pays out.</summary>
    int VideoOffer { get; }

    /// <summary>Pays the offer: the video was watched to its end.</summary>
    void OnVideoRewarded();
}
