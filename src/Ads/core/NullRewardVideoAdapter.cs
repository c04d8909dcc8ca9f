namespace com.quillory.ads.core;

// Most events exist only so callers can subscribe the same way as to a real adapter; they never fire.
#pragma warning disable CS0067

/// <summary>
/// The rewarded video used while no real one is wired: showing grants the reward at once, inside
/// the call, without opening or closing a video. It is never ready, so a caller that checks
/// <see cref="IsReady"/> first never shows on it.
/// </summary>
public sealed class NullRewardVideoAdapter : IRewardVideoAdapter
{
    private NullRewardVideoAdapter()
    {
    }

    /// <summary>The one instance of the process.</summary>
    public static NullRewardVideoAdapter Instance { get; } = new();

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action? OnVideoOpened;

    public event Action? OnVideoClicked;

    public event Action? OnVideoClosed;

    public event Action<AdPlacement?>? OnRewarded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>Starts false; anyone may set it.</summary>
    public bool IsReady { get; set; }

    public void Load()
    {
    }

    /// <summary>Raises <see cref="OnRewarded"/> with the given placement before returning.</summary>
    public void Show(AdPlacement adPlacement) => OnRewarded?.Invoke(adPlacement);
}
