namespace com.quillory.ads.core;

/// <summary>
/// Stands in front of a rewarded-video adapter: passes every call through and re-raises every event
/// of the adapter as its own, each through a handler that derived decorators extend (calling the
/// base handler first). It subscribes once, at construction, and never unsubscribes.
/// </summary>
public abstract class RewardVideoDecorator : IRewardVideoAdapter
{
    protected RewardVideoDecorator(IRewardVideoAdapter adapter)
    {
        Adapter = adapter;
        // Method groups of virtual handlers bind to the most derived override.
        adapter.OnShowFailed += ShowFailedHandler;
        adapter.OnVideoOpened += VideoOpenedHandler;
        adapter.OnVideoClosed += VideoClosedHandler;
        adapter.OnRewarded += RewardHandler;
        adapter.OnLoadFailed += LoadFailedHandler;
        adapter.OnLoadSucceeded += LoadSucceededHandler;
        adapter.OnVideoClicked += VideoClickHandler;
        adapter.OnImpressionSuccess += ImpressionSuccessHandler;
    }

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action? OnVideoOpened;

    public event Action? OnVideoClicked;

    public event Action? OnVideoClosed;

    public event Action<AdPlacement?>? OnRewarded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>The wrapped adapter.</summary>
    protected IRewardVideoAdapter Adapter { get; }

    public bool IsReady => Adapter.IsReady;

    public virtual void Load() => Adapter.Load();

    public virtual void Show(AdPlacement adPlacement) => Adapter.Show(adPlacement);

    protected virtual void LoadSucceededHandler() => OnLoadSucceeded?.Invoke();

    protected virtual void ImpressionSuccessHandler(ImpressionData impressionData) => OnImpressionSuccess?.Invoke(impressionData);

    protected virtual void VideoClickHandler() => OnVideoClicked?.Invoke();

    protected virtual void LoadFailedHandler(AdError error) => OnLoadFailed?.Invoke(error);

    protected virtual void RewardHandler(AdPlacement? rewardData) => OnRewarded?.Invoke(rewardData);

    protected virtual void VideoClosedHandler() => OnVideoClosed?.Invoke();

    protected virtual void VideoOpenedHandler() => OnVideoOpened?.Invoke();

    protected virtual void ShowFailedHandler(AdError error) => OnShowFailed?.Invoke(error);
}
