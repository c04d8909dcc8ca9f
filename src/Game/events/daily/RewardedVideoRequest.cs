using com.quillory.ads.core;
using Engine;
using Engine.Localization;

/// <summary>
/// One rewarded video asked for by one offer: a pending token is taken when the video is shown and
/// given back by its first reward, its failure or its close, so a repeated or unrequested reward
/// event pays nothing. The screen that owns it cancels it when it goes away.
/// </summary>
public sealed class RewardedVideoRequest
{
    public const string FailedTerm = "Notification/failedWatchVideo";

    private readonly Func<IRewardVideoAdapter?> _video;
    private IRewardVideoAdapter? _showing;
    private Action? _pay;

    /// <param name="video">The rewarded video to use; the app service's by default.</param>
    public RewardedVideoRequest(Func<IRewardVideoAdapter?>? video = null) =>
        _video = video ?? (() => Game.Instance?.AdAdapter?.RewardVideo);

    /// <summary>A video of this offer is showing and has not paid yet.</summary>
    public bool IsPending => _pay is not null;

    /// <summary>A video could be shown now.</summary>
    public bool IsReady => _video()?.IsReady == true;

    /// <summary>
    /// Shows a video that will run <paramref name="pay"/> once when the viewer earns its reward. While
    /// one is pending nothing more is asked; without a ready video the failed-video toast shows under
    /// <paramref name="parent"/>. Answers whether a video was shown.
    /// </summary>
    public bool Ask(Transform? parent, Action pay)
    {
        ArgumentNullException.ThrowIfNull(pay);
        if (_pay is not null)
        {
            return false;
        }

        if (_video() is not { IsReady: true } video)
        {
            GameManager.ShowNotification(Localizer.GetTerm(FailedTerm), parent);
            return false;
        }

        _pay = pay;
        _showing = video;
        video.OnRewarded += Rewarded;
        video.OnShowFailed += Failed;
        video.OnVideoClosed += Release;
        video.Show(new AdPlacement(""));
        return true;
    }

    /// <summary>Gives the token back without paying: the screen is going away.</summary>
    public void Cancel() => Release();

    private void Rewarded(AdPlacement? placement)
    {
        var pay = _pay;
        Release();
        pay?.Invoke();
    }

    private void Failed(AdError error) => Release();

    private void Release()
    {
        if (_showing is { } video)
        {
            video.OnRewarded -= Rewarded;
            video.OnShowFailed -= Failed;
            video.OnVideoClosed -= Release;
        }

        _showing = null;
        _pay = null;
    }
}
