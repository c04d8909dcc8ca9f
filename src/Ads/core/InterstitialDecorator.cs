namespace com.quillory.ads.core;

/// <summary>
/// Stands in front of an interstitial adapter: passes every call through and re-raises every event
/// of the adapter as its own, each through a handler that derived decorators extend (calling the
/// base handler first); the click passes straight on. It subscribes once, at construction.
/// </summary>
public abstract class InterstitialDecorator : IInterstitialAdapter
{
    protected InterstitialDecorator(IInterstitialAdapter adapter)
    {
        Adapter = adapter;
        adapter.OnLoadFailed += LoadFailedHandler;
        adapter.OnShowFailed += ShowFailedHandler;
        adapter.OnShowSucceeded += ShowSucceededHandler;
        adapter.OnClicked += ClickHandler;
        adapter.OnImpressionSuccess += ImpressionSuccessHandler;
        adapter.OnLoadSucceeded += LoadSucceededHandler;
        adapter.OnClosed += ClosedHandler;
    }

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action<AdPlacement?>? OnShowSucceeded;

    public event Action<AdPlacement?>? OnClicked;

    public event Action? OnClosed;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>The wrapped adapter.</summary>
    protected IInterstitialAdapter Adapter { get; }

    public bool IsReady => Adapter.IsReady;

    protected virtual void ClosedHandler() => OnClosed?.Invoke();

    protected virtual void LoadSucceededHandler() => OnLoadSucceeded?.Invoke();

    protected virtual void ImpressionSuccessHandler(ImpressionData impressionData) => OnImpressionSuccess?.Invoke(impressionData);

    protected virtual void ShowSucceededHandler(AdPlacement? placement) => OnShowSucceeded?.Invoke(placement);

    protected virtual void ShowFailedHandler(AdError error) => OnShowFailed?.Invoke(error);

    protected virtual void LoadFailedHandler(AdError error) => OnLoadFailed?.Invoke(error);

    public virtual void Load() => Adapter.Load();

    public virtual void Show(AdPlacement adPlacement) => Adapter.Show(adPlacement);

    private void ClickHandler(AdPlacement? placement) => OnClicked?.Invoke(placement);
}
