namespace com.quillory.ads.core;

/// <summary>
/// Rewarded videos. Callers set the adapter, subscribe, check <see cref="IsReady"/> and then
/// <see cref="Show"/>; <see cref="OnRewarded"/> says the user earned the reward. Failures arrive
/// only on <see cref="OnLoadFailed"/> and <see cref="OnShowFailed"/>.
/// </summary>
public interface IRewardVideoAdapter
{
    event Action<AdError>? OnLoadFailed;

    event Action? OnLoadSucceeded;

    event Action<AdError>? OnShowFailed;

    event Action? OnVideoOpened;

    event Action? OnVideoClicked;

    event Action? OnVideoClosed;

    /// <summary>The user earned the reward; carries the placement given to the Show that showed the video.</summary>
    event Action<AdPlacement?>? OnRewarded;

    event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>A rewarded video can be shown now.</summary>
    bool IsReady { get; }

    void Load();

    void Show(AdPlacement adPlacement);
}
