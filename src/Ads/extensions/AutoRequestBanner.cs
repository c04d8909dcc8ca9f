using com.quillory.ads.core;

namespace com.quillory.ads.extensions;

/// <summary>
/// A banner decorator that, when its strategy asks after a failed load, loads again with the
/// placement, size and edge of the last load. It does not load when built.
/// </summary>
public class AutoRequestBanner : BannerDecorator
{
    public AutoRequestBanner(IRequestStrategy requestStrategy, IBannerAdapter adapter)
        : base(adapter)
    {
        RequestStrategy = requestStrategy;
        requestStrategy.OnRequest += RequestHandler;
    }

    /// <summary>The strategy that times the retries.</summary>
    protected IRequestStrategy RequestStrategy { get; }

    protected override void LoadSucceededHandler(AdPlacement? placement)
    {
        base.LoadSucceededHandler(placement);
        RequestStrategy.MarkSuccess();
    }

    protected override void LoadFailedHandler(AdError error)
    {
        base.LoadFailedHandler(error);
        RequestStrategy.Request();
    }

    private void RequestHandler() => Load(AdPlacement!, AdSize, AdPosition);
}
