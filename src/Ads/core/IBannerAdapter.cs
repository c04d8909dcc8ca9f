namespace com.quillory.ads.core;

/// <summary>A banner at a screen edge. Failures arrive only on <see cref="OnLoadFailed"/>.</summary>
public interface IBannerAdapter
{
    event Action<AdError>? OnLoadFailed;

    /// <summary>A banner loaded; carries the placement of the load.</summary>
    event Action<AdPlacement?>? OnLoadSucceeded;

    event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>Loads a banner of the size at the screen edge.</summary>
    void Load(AdPlacement adPlacement, BannerSize bannerSize, BannerPosition bannerPosition);

    void Show();

    void Hide();

    void Destroy();
}
