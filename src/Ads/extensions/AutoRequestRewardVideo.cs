using com.quillory.ads.core;

namespace com.quillory.ads.extensions;

/// <summary>
/// A rewarded-video decorator that loads again by itself: after a failed load when its strategy
/// asks, and at once after a failed show or a closed video. A reward triggers no load. It does
/// not load when built; the first load is the caller's or the network's own.
/// </summary>
public class AutoRequestRewardVideo : RewardVideoDecorator
{
    public AutoRequestRewardVideo(IRequestStrategy requestStrategy, IRewardVideoAdapter adapter)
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

    protected override void VideoClosedHandler()
    {
        base.VideoClosedHandler();
        Load();
    }

    private void RequestHandler() => Load();
}
