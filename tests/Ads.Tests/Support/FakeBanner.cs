/*
 * Stands in for a banner adapter by recording calls and letting a test raise the events. No call
 * raises an event by itself, so a load stays unanswered until the test calls LoadSucceeded or
 * LoadFailed.
 */
using com.quillory.ads.core;

namespace Ads.Tests.Support;

internal sealed class FakeBanner : IBannerAdapter
{
    public event Action<AdError>? OnLoadFailed;

    public event Action<AdPlacement?>? OnLoadSucceeded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// Holds the arguments of each load, while Calls holds the order among all four operations.
    /// </summary>
    public List<(AdPlacement Placement, BannerSize Size, BannerPosition Position)> Loads { get; } = [];

    public void Load(AdPlacement adPlacement, BannerSize bannerSize, BannerPosition bannerPosition)
    {
        Loads.Add((adPlacement, bannerSize, bannerPosition));
        Calls.Add("Load");
    }

    public void Show() => Calls.Add("Show");

    public void Hide() => Calls.Add("Hide");

    public void Destroy() => Calls.Add("Destroy");

    public void LoadFailed(AdError e) => OnLoadFailed?.Invoke(e);

    public void LoadSucceeded(AdPlacement? p) => OnLoadSucceeded?.Invoke(p);

    public void Impression(ImpressionData d) => OnImpressionSuccess?.Invoke(d);
}
