namespace com.quillory.ads.core;

/// <summary>
/// Stands in front of a banner adapter: passes every call through, keeps the arguments of the last
/// load, and re-raises every event of the adapter as its own through handlers that derived
/// decorators extend (calling the base handler first). It subscribes once, at construction.
/// </summary>
public abstract class BannerDecorator : IBannerAdapter
{
    protected BannerDecorator(IBannerAdapter adapter)
    {
        Adapter = adapter;
        adapter.OnLoadFailed += LoadFailedHandler;
        adapter.OnLoadSucceeded += LoadSucceededHandler;
        adapter.OnImpressionSuccess += ImpressionSuccessHandler;
    }

    public event Action<AdError>? OnLoadFailed;

    public event Action<AdPlacement?>? OnLoadSucceeded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>The wrapped adapter.</summary>
    protected IBannerAdapter Adapter { get; }

    /// <summary>The placement of the last load; null before the first.</summary>
    protected AdPlacement? AdPlacement { get; private set; }

    /// <summary>The size of the last load; <see cref="BannerSize.Standard"/> before the first.</summary>
    protected BannerSize AdSize { get; private set; } = BannerSize.Standard;

    /// <summary>The screen edge of the last load; <see cref="BannerPosition.Top"/> before the first.</summary>
    protected BannerPosition AdPosition { get; private set; } = BannerPosition.Top;

    public virtual void Load(AdPlacement adPlacement, BannerSize bannerSize, BannerPosition bannerPosition)
    {
        AdPlacement = adPlacement;
        AdSize = bannerSize;
        AdPosition = bannerPosition;
        Adapter.Load(adPlacement, bannerSize, bannerPosition);
    }

    public virtual void Show() => Adapter.Show();

    public virtual void Hide() => Adapter.Hide();

    public void Destroy() => Adapter.Destroy();

    protected virtual void ImpressionSuccessHandler(ImpressionData impressionData) => OnImpressionSuccess?.Invoke(impressionData);

    protected virtual void LoadSucceededHandler(AdPlacement? placement) => OnLoadSucceeded?.Invoke(placement);

    protected virtual void LoadFailedHandler(AdError error) => OnLoadFailed?.Invoke(error);
}
