namespace com.quillory.ads.core;

// Most events exist only so callers can subscribe the same way as to a real adapter; they never fire.
#pragma warning disable CS0067

/// <summary>The banner used while no real one is wired: does nothing and raises nothing.</summary>
public sealed class NullBannerAdapter : IBannerAdapter
{
    private NullBannerAdapter()
    {
    }

    /// <summary>The one instance of the process.</summary>
    public static NullBannerAdapter Instance { get; } = new();

    public event Action<AdError>? OnLoadFailed;

    public event Action<AdPlacement?>? OnLoadSucceeded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    public void Load(AdPlacement adPlacement, BannerSize bannerSize, BannerPosition bannerPosition)
    {
    }

    public void Show()
    {
    }

    public void Hide()
    {
    }

    public void Destroy()
    {
    }
}
