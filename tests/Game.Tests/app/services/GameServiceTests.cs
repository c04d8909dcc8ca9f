/*
 * Checks the game's service object and the ad adapter it builds: the store links, the single
 * instance, and the retry after a failed video load. The constructor resets the game state, makes
 * a host and then resets Game for each test, as xUnit builds a new instance of the class per test.
 */
using com.quillory.ads.core;
using com.quillory.ads.extensions;
using Engine;
using Engine.Advertising;
using Engine.Platform;

namespace GameTests.App.Services;

public sealed class GameServiceTests : IDisposable
{
    private readonly HeadlessHost _host;

    public GameServiceTests()
    {
        GameState.Reset();
        _host = new HeadlessHost(0.05f);
        Game.ResetForTests();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_service_object_builds_its_store_links_bus_and_ad_adapter_without_starting_the_network()
    {
        // Set before the first use of Game.Instance, because the Android link carries this
        // identifier.
        Application.Identifier = "com.example.fort";
        var game = Game.Instance!;

        Assert.Same(game, Game.Instance);
        Assert.NotNull(game.MessageBus);
        Assert.Equal("market://details?id=com.example.fort", game.OpenStorePage.AndroidUrl);
        Assert.Equal("itms-apps://apps.apple.com/app/id?mt=8", game.OpenStorePage.IOSUrl);
        Assert.IsType<AutoRequestRewardVideo>(game.AdAdapter.RewardVideo);
        Expect.False(AdNetwork.Current.IsInitialized);
        Assert.Contains("\"androidUrl\": \"market://details?id=com.example.fort\"", game.OpenStorePage.ToString(), StringComparison.Ordinal);

        // Changing the value read from the property must not reach the service's own links.
        var copy = game.OpenStorePage;
        copy.androidUrl = "changed";
        Assert.Equal("market://details?id=com.example.fort", game.OpenStorePage.androidUrl);
    }

    /// <summary>
    /// Each round fails a load, sees nothing after 0.9 seconds, and sees exactly one new load by
    /// 1.1 seconds. Six rounds show that the wait does not grow with repeated failures.
    /// </summary>
    [Fact]
    public void A_rewarded_video_whose_load_fails_is_asked_for_again_a_second_later_every_time()
    {
        var video = new CountingVideo();
        var ads = Game.CreateAdAdapter(video);
        var loads = new List<float>();
        // The adapter calls Load on the video, so this callback notes each retry.
        video.Loaded = () => loads.Add(Time.UnscaledTime);

        for (var attempt = 0; attempt < 6; attempt++)
        {
            var before = loads.Count;
            video.Fail();
            _host.RunFor(0.9f);
            Assert.Equal(before, loads.Count);
            _host.RunFor(0.2f);
            Assert.Equal(before + 1, loads.Count);
        }

        // A successful load resets the count; the next failure still waits one second.
        video.Succeed();
        video.Fail();
        _host.RunFor(1.1f);
        // Six loads from the loop and one from the failure after the success.
        Assert.Equal(7, loads.Count);
        Assert.Same(ads.RewardVideo, ads.RewardVideo);
    }

    /// <summary>
    /// A video that loads nothing by itself: the test decides through Fail and Succeed when an
    /// attempt ends.
    /// </summary>
    private sealed class CountingVideo : IRewardVideoAdapter
    {
        public event Action<AdError>? OnLoadFailed;

        public event Action? OnLoadSucceeded;

        /// <summary>
        /// Empty accessors accept subscribers and drop them, as these events are not raised here.
        /// </summary>
        public event Action<AdError>? OnShowFailed { add { } remove { } }

        public event Action? OnVideoOpened { add { } remove { } }

        public event Action? OnVideoClicked { add { } remove { } }

        public event Action? OnVideoClosed { add { } remove { } }

        public event Action<AdPlacement?>? OnRewarded { add { } remove { } }

        public event Action<ImpressionData>? OnImpressionSuccess { add { } remove { } }

        public Action? Loaded { get; set; }

        public bool IsReady => false;

        public void Load() => Loaded?.Invoke();

        public void Show(AdPlacement adPlacement)
        {
        }

        public void Fail() => OnLoadFailed?.Invoke(new AdError(null, AdErrorCode.NoAdToShow, "no ad"));

        public void Succeed() => OnLoadSucceeded?.Invoke();
    }

    /// <summary>
    /// Checked through the list of opened addresses, which must stay empty.
    /// </summary>
    [Fact]
    public void The_store_page_opens_nothing_on_the_desktop()
    {
        Game.Instance!.OpenStorePage.OpenURL();
        Assert.Empty(Application.OpenedUrls);
    }
}
