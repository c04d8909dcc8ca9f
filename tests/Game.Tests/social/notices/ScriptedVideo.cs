using com.quillory.ads.core;

/// <summary>
/// A rewarded video the test drives: ready or not, counting its shows, raising rewards (with the
/// placement of the last show, as the network's video does), closes and failures when told.
/// </summary>
internal sealed class ScriptedVideo : IRewardVideoAdapter
{
    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action? OnVideoOpened;

    public event Action? OnVideoClicked;

    public event Action? OnVideoClosed;

    public event Action<AdPlacement?>? OnRewarded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    public bool IsReady { get; set; } = true;

    public int Shows { get; private set; }

    public AdPlacement? Shown { get; private set; }

    public void Load() => OnLoadSucceeded?.Invoke();

    public void Show(AdPlacement adPlacement)
    {
        Shows++;
        Shown = adPlacement;
        OnVideoOpened?.Invoke();
    }

    public void Reward() => OnRewarded?.Invoke(Shown);

    public void Reward(AdPlacement placement) => OnRewarded?.Invoke(placement);

    public void Close() => OnVideoClosed?.Invoke();

    public void Fail() => OnShowFailed?.Invoke(new AdError(null, AdErrorCode.NoAdToShow, "failed"));

    // Every event of the interface has a raiser, though the video hooks listen to three.
    public void RaiseTheRest()
    {
        OnLoadFailed?.Invoke(new AdError(null, AdErrorCode.NoAdToShow, ""));
        OnVideoClicked?.Invoke();
        OnImpressionSuccess?.Invoke(null!);
    }
}
