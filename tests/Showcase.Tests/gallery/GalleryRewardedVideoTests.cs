/*
 * Plays the gallery's rewarded video through simulated taps and checks the reward count, the
 * status text and the button. OpenGallery starts the ad network for this host with short timings
 * and then loads the scene; the key it is given decides whether videos become available at all.
 */
using System.Numerics;
using Engine;
using Engine.Advertising;
using Engine.UI;

namespace ShowcaseTests.Gallery;

public sealed class GalleryRewardedVideoTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);

    public void Dispose()
    {
        // Scene registrations are static and would outlive this test's host, so they are cleared
        // here.
        SceneManager.Clear();
        _host.Dispose();
    }

    private void OpenGallery(string? key)
    {
        AdNetwork.For(_host.Runtime).Start(new AdNetworkSettings { ApplicationKey = key, LoadDelaySeconds = 0.5f, RewardedVideoSeconds = 2f });
        SceneManager.Register(UiGallery.SceneName, UiGallery.Build);
        _host.LoadScene(UiGallery.SceneName);
        _host.Step(2);
    }

    private static string TextOf(string name) => SceneObject.Find(name)!.GetComponent<Label>()!.Text;

    private void TapWatch() => GalleryPointer.Tap(_host, GalleryPointer.Centre("GalleryCanvas/WatchVideo"));

    // The overlay's close button, top right.
    private void PressClose() => GalleryPointer.Tap(_host, new Vector2(1280 - 94, 52));

    [Fact]
    public void Watching_to_the_end_pays_once_however_often_close_is_pressed_and_the_button_comes_back()
    {
        OpenGallery("gallery-key");
        var watch = SceneObject.Find("GalleryCanvas/WatchVideo")!.GetComponent<Button>()!;
        // Loading takes 0.5 s, so 3 s is only an upper limit for the wait.
        _host.RunUntil(() => watch.Interactable, 3f);
        Assert.Equal("Video ready", TextOf("GalleryCanvas/VideoStatus"));

        TapWatch();
        Assert.Equal("Video showing", TextOf("GalleryCanvas/VideoStatus"));
        _host.RunFor(2f);
        // The reward is already counted before close is pressed, so it comes from the 2 s of
        // viewing and not from the closing.
        Assert.Equal("Rewards: 1", TextOf("GalleryCanvas/Rewards"));
        PressClose();
        PressClose();
        // One second is longer than the 0.5 s load delay, which leaves time for the next video to
        // load.
        _host.RunFor(1f);
        Assert.Equal("Rewards: 1", TextOf("GalleryCanvas/Rewards"));
        Assert.True(watch.Interactable, "the next video loads after the close");
    }

    [Fact]
    public void Without_a_key_the_button_stays_off_and_says_why()
    {
        OpenGallery(null);
        _host.RunFor(2f);
        Expect.False(SceneObject.Find("GalleryCanvas/WatchVideo")!.GetComponent<Button>()!.Interactable);
        Assert.Equal("Ad network not started", TextOf("GalleryCanvas/VideoStatus"));
        // A tap on the disabled button must neither open the overlay nor pay.
        TapWatch();
        Expect.False(AdNetwork.For(_host.Runtime).IsShowingOverlay);
        Assert.Equal("Rewards: 0", TextOf("GalleryCanvas/Rewards"));
    }
}
