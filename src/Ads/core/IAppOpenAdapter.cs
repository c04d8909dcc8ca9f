namespace com.quillory.ads.core;

/// <summary>App-open advertisements. Failures arrive only on <see cref="OnLoadFailed"/> and <see cref="OnShowFailed"/>.</summary>
public interface IAppOpenAdapter
{
    event Action<AdError>? OnLoadFailed;

    event Action? OnLoadSucceeded;

    event Action<AdError>? OnShowFailed;

    event Action<AdPlacement?>? OnShowSucceeded;

    event Action? OnClosed;

    event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>The application went to the background or came back.</summary>
    event Action<AppState>? OnAppStateChanged;

    bool IsReady { get; }

    void Load();

    /// <summary>Shows an app-open advertisement; it takes no placement.</summary>
    void Show();
}
