/// <summary>
/// A screen that pays out offers of a rewarded video (daily gift, daily collect box, cup card, daily
/// reward twice): <see cref="AdsVideoController"/> finds the open one of the offer that asked.
/// </summary>
public interface IVideoRewardReceiver
{
    /// <summary>Whether this screen pays out <paramref name="offer"/> (an <see cref="AdsVideoController.typeAds"/> value).</summary>
    bool PaysVideoOffer(int offer);

    /// <summary>Pays <paramref name="offer"/>: its video was watched to its end.</summary>
    void OnVideoRewarded(int offer);
}
