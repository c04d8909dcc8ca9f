using com.quillory.ads.core;

namespace com.quillory.ads.extensions;

/// <summary>
/// An interstitial decorator that loads again by itself: after a failed load when its strategy
/// asks, and at once after a failed show or a closed interstitial. It does not load when built.
/// </summary>
public class AutoRequestInterstitial : InterstitialDecorator
{
    public AutoRequestInterstitial(IRequestStrategy requestStrategy, IInterstitialAdapter adapter)
        : base(adapter)
    {
        RequestStrategy = requestStrategy;
        requestStrategy.OnRequest += RequestHandler;
    }

    /// <summary>The strategy that times the retries.</summary>
    protected IRequestStrategy RequestStrategy { get; }

    protected override void LoadSucceededHandler()
    {
        base.LoadSucceededHandler();
        RequestStrategy.MarkSuccess();
    }

    protected override void LoadFailedHandler(AdError error)
    {
        base.LoadFailedHandler(error);
        RequestStrategy.Request();
    }

    protected override void ShowFailedHandler(AdError error)
    {
        base.ShowFailedHandler(error);
        Load();
    }

    protected override void ClosedHandler()
    {
        base.ClosedHandler();
        Load();
    }

    private void RequestHandler() => Load();
}
