namespace com.quillory.ads.core;

/// <summary>
/// Stands in front of an app-open adapter: passes every call through and re-raises every event of
/// the adapter as its own, each through a handler that derived decorators extend (calling the base
/// handler first). It subscribes once, at construction, and may be used by itself.
/// </summary>
public class AppOpenDecorator : IAppOpenAdapter
{
    public AppOpenDecorator(IAppOpenAdapter adapter)
    {
        Adapter = adapter;
        adapter.OnLoadFailed += LoadFailedHandler;
        adapter.OnShowFailed += ShowFailedHandler;
        adapter.OnShowSucceeded += ShowSucceededHandler;
        adapter.OnImpressionSuccess += ImpressionSuccessHandler;
        adapter.OnLoadSucceeded += LoadSucceededHandler;
        adapter.OnClosed += ClosedHandler;
        adapter.OnAppStateChanged += AppStateChangedHandler;
    }

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action<AdPlacement?>? OnShowSucceeded;

    public event Action? OnClosed;

    public event Action<ImpressionData>? OnImpressionSuccess;

    public event Action<AppState>? OnAppStateChanged;

    /// <summary>The wrapped adapter.</summary>
    protected IAppOpenAdapter Adapter { get; }

    public bool IsReady => Adapter.IsReady;

    public void Load() => Adapter.Load();

    public void Show() => Adapter.Show();

    protected virtual void ClosedHandler() => OnClosed?.Invoke();

    protected virtual void LoadSucceededHandler() => OnLoadSucceeded?.Invoke();

    protected virtual void ImpressionSuccessHandler(ImpressionData impressionData) => OnImpressionSuccess?.Invoke(impressionData);

    protected virtual void ShowSucceededHandler(AdPlacement? placement) => OnShowSucceeded?.Invoke(placement);

    protected virtual void ShowFailedHandler(AdError error) => OnShowFailed?.Invoke(error);

    protected virtual void LoadFailedHandler(AdError error) => OnLoadFailed?.Invoke(error);

    protected virtual void AppStateChangedHandler(AppState state) => OnAppStateChanged?.Invoke(state);
}
