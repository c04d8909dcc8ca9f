using com.quillory.ads.core;
using Engine.Advertising;

namespace com.quillory.ads.network;

/// <summary>A banner over the advertising network. Its events carry the placement of the last load.</summary>
public class NetworkBanner : IBannerAdapter
{
    private readonly AdNetwork _network;

    public NetworkBanner()
    {
        _network = AdNetwork.Current;
        _network.Banner.Loaded += LoadedHandler;
        _network.Banner.LoadFailed += LoadFailedHandler;
    }

    public event Action<AdError>? OnLoadFailed;

    public event Action<AdPlacement?>? OnLoadSucceeded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    /// <summary>The placement of the last load; null before the first.</summary>
    protected AdPlacement? AdPlacement { get; private set; }

    /// <summary>Keeps the placement; the network is not told its location.</summary>
    public void Load(AdPlacement adPlacement, BannerSize bannerSize, BannerPosition bannerPosition)
    {
        AdPlacement = adPlacement;
        _network.Banner.Load(NetworkAdConversions.ToNetworkBannerSize(bannerSize), NetworkAdConversions.ToNetworkBannerPosition(bannerPosition));
    }

    public void Show() => _network.Banner.Display();

    public void Hide() => _network.Banner.Hide();

    public void Destroy() => _network.Banner.Destroy();

    private void LoadedHandler(AdNetworkAdInfo adInfo)
    {
        OnLoadSucceeded?.Invoke(AdPlacement);
        InvokeImpressionSuccess(adInfo);
    }

    private void InvokeImpressionSuccess(AdNetworkAdInfo adInfo)
    {
        var impression = NetworkAdConversions.ToImpressionData(adInfo);
        if (impression.AdFormat == AdFormat.Banner)
        {
            OnImpressionSuccess?.Invoke(impression);
        }
    }

    private void LoadFailedHandler(AdNetworkError error) => OnLoadFailed?.Invoke(NetworkAdConversions.ToErrorCode(error, AdPlacement));
}
