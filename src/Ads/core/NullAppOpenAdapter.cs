namespace com.quillory.ads.core;

// Most events exist only so callers can subscribe the same way as to a real adapter; they never fire.
#pragma warning disable CS0067

/// <summary>The app-open advertisement used while no real one is wired: loads succeed and shows close at once.</summary>
public sealed class NullAppOpenAdapter : IAppOpenAdapter
{
    private NullAppOpenAdapter()
    {
    }

    /// <summary>The one instance of the process.</summary>
    public static NullAppOpenAdapter Instance { get; } = new();

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action<AdPlacement?>? OnShowSucceeded;

    public event Action? OnClosed;

    public event Action<ImpressionData>? OnImpressionSuccess;

    public event Action<AppState>? OnAppStateChanged;

    /// <summary>Starts false; anyone may set it.</summary>
    public bool IsReady { get; set; }

    /// <summary>Raises <see cref="OnLoadSucceeded"/> before returning.</summary>
    public void Load() => OnLoadSucceeded?.Invoke();

    /// <summary>Raises <see cref="OnClosed"/> before returning.</summary>
    public void Show() => OnClosed?.Invoke();
}
