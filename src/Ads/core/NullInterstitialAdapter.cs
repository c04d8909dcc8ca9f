namespace com.quillory.ads.core;

// Most events exist only so callers can subscribe the same way as to a real adapter; they never fire.
#pragma warning disable CS0067

/// <summary>The interstitial used while no real one is wired: showing reports it closed at once.</summary>
public sealed class NullInterstitialAdapter : IInterstitialAdapter
{
    private NullInterstitialAdapter()
    {
    }

    /// <summary>The one instance of the process.</summary>
    public static NullInterstitialAdapter Instance { get; } = new();

    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action<AdPlacement?>? OnShowSucceeded;

    public event Action<AdPlacement?>? OnClicked;

    public event Action? OnClosed;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>Starts false; anyone may set it.</summary>
    public bool IsReady { get; set; }

    public void Load()
    {
    }

    /// <summary>Raises <see cref="OnClosed"/> before returning; the placement is not used.</summary>
    public void Show(AdPlacement adPlacement) => OnClosed?.Invoke();
}
