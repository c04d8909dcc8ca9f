/*
 * Lets a test play the ad network for rewarded video: calls from the code under test are recorded,
 * and events go out only when the test raises them. Loading does not make the adapter ready and
 * showing does not grant a reward, so a test spells out each step.
 */
using com.quillory.ads.core;

namespace Ads.Tests.Support;

/// <summary>A rewarded-video adapter whose events a test raises by hand; it counts what it is asked.</summary>
internal sealed class FakeRewardVideo : IRewardVideoAdapter
{
    public event Action<AdError>? OnLoadFailed;

    public event Action? OnLoadSucceeded;

    public event Action<AdError>? OnShowFailed;

    public event Action? OnVideoOpened;

    public event Action? OnVideoClicked;

    public event Action? OnVideoClosed;

    public event Action<AdPlacement?>? OnRewarded;

    public event Action<ImpressionData>? OnImpressionSuccess;

    public bool IsReady { get; set; }

    /// <summary>
    /// When set, it receives an entry per load, so loads can be ordered against entries other fakes
    /// write to the same list; Loads counts with or without it.
    /// </summary>
    public List<string>? Journal { get; set; }

    public int Loads { get; private set; }

    public List<AdPlacement> Shows { get; } = [];

    public void Load()
    {
        Loads++;
        Journal?.Add("adapter.Load");
    }

    public void Show(AdPlacement adPlacement) => Shows.Add(adPlacement);

    public void LoadFailed(AdError e) => OnLoadFailed?.Invoke(e);

    public void LoadSucceeded() => OnLoadSucceeded?.Invoke();

    public void ShowFailed(AdError e) => OnShowFailed?.Invoke(e);

    public void Opened() => OnVideoOpened?.Invoke();

    public void Clicked() => OnVideoClicked?.Invoke();

    public void Closed() => OnVideoClosed?.Invoke();

    public void Rewarded(AdPlacement? p) => OnRewarded?.Invoke(p);

    public void Impression(ImpressionData d) => OnImpressionSuccess?.Invoke(d);
}
