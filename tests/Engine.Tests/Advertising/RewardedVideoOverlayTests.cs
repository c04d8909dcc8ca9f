/*
 * Follows a rewarded video from Show to its closing and checks what the network reports and blocks
 * on the way. Each test starts with a video already loaded, since the constructor runs the host
 * until one is available. Show changes the state at once, but its events wait for a frame, so
 * tests step before they read the journal. With the fixture's default settings the video pays
 * after 2 s and the next one takes 0.5 s to load, in frames of 0.1 s.
 */
using Engine.Advertising;

namespace Engine.Tests.Advertising;

public sealed class RewardedVideoOverlayTests : IDisposable
{
    private readonly NetworkFixture _f = new();

    public RewardedVideoOverlayTests() => _f.ReadyRewardedVideo();

    public void Dispose() => _f.Dispose();

    private AdNetwork Network => _f.Network;

    [Fact]
    public void A_watched_video_opens_pays_when_its_countdown_ends_and_closes_on_the_close_button()
    {
        _f.Journal.Clear();
        Network.RewardedVideo.Show("shop");
        Assert.Empty(_f.Journal);
        Expect.True(Network.IsShowingOverlay);
        Assert.False(Network.RewardedVideo.IsAvailable, "a video on screen is not available again");

        _f.Host.Step();
        Assert.Equal(["unavailable", "opened"], _f.Journal);
        _f.Host.RunFor(2f);
        Assert.Equal(["unavailable", "opened", "rewarded shop"], _f.Journal);

        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        Assert.Equal(["unavailable", "opened", "rewarded shop", "closed"], _f.Journal);
        // RaisedInFrame was not cleared with the journal, so this also covers the events from
        // before the show.
        Assert.All(_f.RaisedInFrame, Assert.True);
    }

    [Fact]
    public void Closing_early_gives_no_reward_and_the_next_video_loads()
    {
        Network.RewardedVideo.Show("");
        _f.Host.Step(5);
        _f.Journal.Clear();
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        Assert.Equal(["closed"], _f.Journal);
        // Three seconds outlast both the 1.5 s left of the countdown and the 0.5 s load, so a late
        // reward would show up here.
        _f.Host.RunFor(3f);
        Assert.DoesNotContain(_f.Journal, e => e.StartsWith("rewarded", StringComparison.Ordinal));
        Assert.Contains("available", _f.Journal);
    }

    [Fact]
    public void One_view_pays_once_however_often_the_close_button_is_pressed()
    {
        Network.RewardedVideo.Show("");
        _f.Host.RunFor(2.5f);
        // Two presses in one frame and a third after closing must still give one reward and one
        // closed event.
        _f.Press(NetworkFixture.CloseButton);
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step(3);
        Assert.Single(_f.Journal, "rewarded ");
        Assert.Single(_f.Journal, "closed");
    }

    [Fact]
    public void The_closing_press_is_held_back_from_the_game_for_the_rest_of_its_frame()
    {
        Network.RewardedVideo.Show("");
        Expect.True(AdNetwork.IsBlockingInput(_f.Host.Runtime));
        _f.Host.RunFor(2f);
        _f.Press(NetworkFixture.CloseButton);
        var blockedAfterClose = false;
        var probe = new SceneObject("probe").AddComponent<Probe>();
        // The probe looks during Update of the frame that handles the press, where game code could
        // otherwise react to the same press that closed the video.
        probe.OnUpdate = () => blockedAfterClose = Network.IsShowingOverlay;
        _f.Host.Step();
        Assert.True(blockedAfterClose, "Update of the closing frame must still see the overlay");
        probe.OnUpdate = null;
        _f.Host.Step();
        Expect.False(AdNetwork.IsBlockingInput(_f.Host.Runtime));
    }

    [Fact]
    public void A_press_that_leaves_the_close_button_does_not_close_and_the_advertisement_counts_clicks()
    {
        Network.RewardedVideo.Show("");
        _f.Host.Step();
        _f.Journal.Clear();
        // Pressed on the button but released on the body, this counts neither as a close nor as a
        // click: the single clicked entry below comes from the next press.
        _f.Press(NetworkFixture.CloseButton, releaseAt: NetworkFixture.AdBody);
        _f.Host.Step();
        Expect.True(Network.IsShowingOverlay);
        _f.Press(NetworkFixture.AdBody);
        _f.Host.Step();
        Assert.Equal(["clicked"], _f.Journal);
    }

    [Fact]
    public void Showing_while_showing_or_with_nothing_available_fails_with_the_network_codes()
    {
        Network.RewardedVideo.Show("");
        Network.RewardedVideo.Show("");
        _f.Host.Step();
        Assert.Contains("showFailed 1022", _f.Journal);
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        _f.Journal.Clear();
        // Too few frames have passed since closing for the 0.5 s load, so nothing is available and
        // the code is 1023 rather than 1022.
        Network.RewardedVideo.Show("");
        _f.Host.Step();
        Assert.Equal(["showFailed 1023"], _f.Journal);
    }

    [Fact]
    public void The_overlay_draws_its_title_countdown_and_close_button_above_everything()
    {
        Network.RewardedVideo.Show("");
        _f.Host.Step();
        var frame = _f.Draw();
        Assert.Contains("Rewarded video", frame.Texts);
        Assert.Contains(frame.Texts, t => t.StartsWith("Reward in 2 s", StringComparison.Ordinal));
        Assert.Contains("Close", frame.Texts);
        Assert.Contains(new RectF(0, 0, 1280, 720), frame.Rects);
        _f.Host.RunFor(2f);
        Assert.Contains("Reward earned", _f.Draw().Texts);
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        Assert.Empty(_f.Draw().Texts);
    }

    [Fact]
    public void The_pause_game_setting_stops_game_time_while_the_video_shows()
    {
        Network.SetPauseGame(true);
        // A value other than 1 shows that closing restores the scale found at Show and not a fixed
        // one. The countdown must run on unscaled time, or the reward would not come at scale 0.
        Time.TimeScale = 0.5f;
        Network.RewardedVideo.Show("");
        Assert.Equal(0f, Time.TimeScale);
        _f.Host.RunFor(2f);
        Assert.Contains("rewarded ", _f.Journal);
        _f.Press(NetworkFixture.CloseButton);
        _f.Host.Step();
        Assert.Equal(0.5f, Time.TimeScale);
    }

    [Fact]
    public void The_countdown_holds_while_the_application_is_paused()
    {
        Network.RewardedVideo.Show("");
        Network.OnApplicationPause(true);
        // Five paused seconds exceed the whole 2 s countdown, so a countdown that went on would
        // pay here.
        _f.Host.RunFor(5f);
        Assert.DoesNotContain("rewarded ", _f.Journal);
        Network.OnApplicationPause(false);
        _f.Host.RunFor(2f);
        Assert.Contains("rewarded ", _f.Journal);
    }

    private sealed class Probe : Behaviour
    {
        public Action? OnUpdate { get; set; }

        protected internal override void Update() => OnUpdate?.Invoke();
    }
}
