/*
 * Stands in for an app-open adapter under test control. Load and Show only record that they were
 * called and raise nothing; a test sets IsReady itself and raises each event through the method
 * that matches it.
 */
using com.quillory.ads.core;

namespace Ads.Tests.Support;

internal sealed class FakeAppOpen : IAppOpenAdapter
{
    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action<AdPlacement?>? OnShowSucceeded;

    public event Action? OnClosed;

    public event Action<ImpressionData>? OnImpressionSuccess;

    public event Action<AppState>? OnAppStateChanged;

    public bool IsReady { get; set; }

    /// <summary>
    /// Optional: while null, Load leaves no trace. A list shared with other fakes shows the order
    /// of calls across them.
    /// </summary>
    public List<string>? Journal { get; set; }

    public int Shows { get; private set; }

    public void Load() => Journal?.Add("adapter.Load");

    public void Show() => Shows++;

    public void LoadFailed(AdError e) => OnLoadFailed?.Invoke(e);

    public void LoadSucceeded() => OnLoadSucceeded?.Invoke();

    public void ShowFailed(AdError e) => OnShowFailed?.Invoke(e);

    public void ShowSucceeded(AdPlacement? p) => OnShowSucceeded?.Invoke(p);

    public void Closed() => OnClosed?.Invoke();

    public void Impression(ImpressionData d) => OnImpressionSuccess?.Invoke(d);

    public void StateChanged(AppState s) => OnAppStateChanged?.Invoke(s);
}
