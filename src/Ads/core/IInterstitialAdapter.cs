namespace com.quillory.ads.core;

/// <summary>Full-screen interstitials. Failures arrive only on <see cref="OnLoadFailed"/> and <see cref="OnShowFailed"/>.</summary>
public interface IInterstitialAdapter
{
    event Action<AdError>? OnLoadFailed;

    event Action? OnLoadSucceeded;

    event Action<AdError>? OnShowFailed;

    /// <summary>The interstitial is on screen; carries the placement given to Show.</summary>
    event Action<AdPlacement?>? OnShowSucceeded;

    event Action<AdPlacement?>? OnClicked;

    event Action? OnClosed;

    event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>An interstitial can be shown now.</summary>
    bool IsReady { get; }

    void Load();

    void Show(AdPlacement adPlacement);
}
