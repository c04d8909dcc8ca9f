/*
 * Tests the start of the advertising network: initialising with and without a key, loading the
 * first rewarded video, retrying failed loads, and reading the settings. NetworkFixture builds a
 * network from the given settings, Host.Step advances it by frames, and Journal collects its
 * events in order. Nothing happens between steps, so the frame counts decide what a test can
 * observe and depend on the length of a frame.
 */
using Engine.Advertising;

namespace Engine.Tests.Advertising;

public sealed class AdNetworkStartTests
{
    /// <summary>
    /// A missing, empty or blank key counts as none. With no load delay and 30 frames to run, a
    /// video would have had time to appear if loading had started.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("   ")]
    public void Without_an_application_key_initialisation_fails_with_a_clear_event_and_nothing_is_served(string? key)
    {
        using var log = Log.CaptureLines();
        using var f = new NetworkFixture(new AdNetworkSettings { ApplicationKey = key, LoadDelaySeconds = 0f });
        f.Host.Step(30);
        Assert.Equal(["initFailed 501"], f.Journal);
        Expect.False(f.Network.IsInitialized);
        Expect.False(f.Network.RewardedVideo.IsAvailable);
        Assert.Contains(log.Warnings, l => l.Contains("no application key", StringComparison.Ordinal));
    }

    [Fact]
    public void With_a_key_it_initialises_in_a_frame_and_a_rewarded_video_becomes_available_after_the_load_delay()
    {
        // Capturing starts before the network is built, so the last check that the key is not
        // logged covers its construction too.
        using var log = Log.CaptureLines();
        using var f = new NetworkFixture(new AdNetworkSettings { ApplicationKey = "secret-key-123", LoadDelaySeconds = 0.5f });
        Assert.False(f.Network.IsInitialized, "initialisation answers in a frame, not inside the call");
        Assert.Empty(f.Journal);
        f.Host.Step();
        Expect.True(f.Network.IsInitialized);
        Assert.Equal(["init"], f.Journal);
        // The two counts bracket the delay of half a second: three frames are too few and two more
        // are enough. A different frame length would need new counts.
        f.Host.Step(3);
        Expect.False(f.Network.RewardedVideo.IsAvailable);
        f.Host.Step(2);
        Expect.True(f.Network.RewardedVideo.IsAvailable);
        Assert.Equal(["init", "available"], f.Journal);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains("secret-key-123", StringComparison.Ordinal));
    }

    [Fact]
    public void Start_without_its_start_up_switch_waits_for_an_explicit_initialise()
    {
        using var f = new NetworkFixture(new AdNetworkSettings { ApplicationKey = "k", InitializeOnStart = false });
        // Several frames pass without an event before the explicit call, which then takes effect
        // in the next frame as an automatic start does.
        f.Host.Step(5);
        Expect.False(f.Network.IsInitialized);
        f.Network.Initialize("k");
        f.Host.Step();
        Expect.True(f.Network.IsInitialized);
    }

    /// <summary>
    /// A load made to fail reports 509 when the network is reachable. Without a connection the code
    /// is 520 even if loads are set to fail as well, so the connection takes precedence.
    /// </summary>
    [Theory]
    [InlineData(true, true, 509)]
    [InlineData(true, false, 520)]
    [InlineData(false, false, 520)]
    public void Failing_loads_report_their_code_and_the_network_tries_again_by_itself(bool failLoads, bool reachable, int code)
    {
        var settings = new AdNetworkSettings
        {
            ApplicationKey = "k",
            LoadDelaySeconds = 0.2f,
            RewardedVideoRetrySeconds = 1f,
            FailLoads = failLoads,
            NetworkReachable = reachable,
        };
        using var f = new NetworkFixture(settings);
        f.Host.Step(4);
        // The exact list also shows that the load failed once in these frames and was not repeated
        // straight away.
        Assert.Equal(["init", $"loadFailed {code}"], f.Journal);
        // The settings are changed while the network runs, and the next attempt must see the new
        // values. Nothing here calls for a load, so the later success comes from the retry timer.
        f.Network.Settings.FailLoads = false;
        f.Network.Settings.NetworkReachable = true;
        f.Host.Step(8);
        Assert.False(f.Network.RewardedVideo.IsAvailable, "no retry before the retry time");
        f.Host.Step(5);
        Expect.True(f.Network.RewardedVideo.IsAvailable);
    }

    [Fact]
    public void When_it_tracks_the_connection_a_returning_connection_loads_at_once()
    {
        // The retry time of 60 seconds is far beyond the frames stepped here, so a video that
        // appears can only be due to the returning connection.
        var settings = new AdNetworkSettings { ApplicationKey = "k", LoadDelaySeconds = 0.1f, RewardedVideoRetrySeconds = 60f, NetworkReachable = false };
        using var f = new NetworkFixture(settings);
        f.Network.SetTrackNetworkState(true);
        f.Host.Step(3);
        Assert.Contains("loadFailed 520", f.Journal);
        f.Network.Settings.NetworkReachable = true;
        f.Host.Step(2);
        Expect.True(f.Network.RewardedVideo.IsAvailable);
    }

    [Fact]
    public void Consent_metadata_and_pauses_are_kept()
    {
        using var f = new NetworkFixture();
        Assert.Null(f.Network.Consent);
        f.Network.SetConsent(true);
        f.Network.SetMetaData("do_not_sell", "false");
        // A second value under the same name replaces the first, and a name that was not set reads
        // as null.
        f.Network.SetMetaData("do_not_sell", "true");
        f.Network.OnApplicationPause(true);
        f.Network.SetPauseGame(true);
        Expect.True(f.Network.Consent);
        Assert.Equal("true", f.Network.GetMetaData("do_not_sell"));
        Assert.Null(f.Network.GetMetaData("other"));
        Expect.True(f.Network.IsApplicationPaused);
        Expect.True(f.Network.PausesGame);
    }

    [Fact]
    public void Settings_come_from_variables_and_bad_numbers_keep_their_defaults()
    {
        // The flag is accepted in capitals. The text "soon" is not a number, so the video length
        // stays at its default of 5 seconds and the warning names the variable at fault.
        var vars = new Dictionary<string, string>
        {
            [AdNetworkSettings.ApplicationKeyVariable] = "abc",
            [AdNetworkSettings.FailLoadsVariable] = "TRUE",
            [AdNetworkSettings.LoadDelayVariable] = "0.25",
            [AdNetworkSettings.VideoSecondsVariable] = "soon",
        };
        using var log = Log.CaptureLines();
        var s = AdNetworkSettings.FromVariables(vars.GetValueOrDefault);
        Assert.Equal("abc", s.ApplicationKey);
        Expect.True(s.FailLoads);
        Assert.Equal(0.25f, s.LoadDelaySeconds);
        Assert.Equal(5f, s.RewardedVideoSeconds);
        Assert.Contains(log.Warnings, l => l.Contains(AdNetworkSettings.VideoSecondsVariable, StringComparison.Ordinal));
        // With no variables at all the key is null, unlike Load, which gives an empty string when
        // the build settings have no key either.
        Assert.Null(AdNetworkSettings.FromVariables(_ => null).ApplicationKey);
    }

    [Fact]
    public void Without_the_environment_variable_the_key_comes_from_the_build_settings()
    {
        // The environment variable takes precedence over the build settings, so with it set this
        // test could not see the value it stores.
        if (Environment.GetEnvironmentVariable(AdNetworkSettings.ApplicationKeyVariable) is not null)
        {
            return; // a developer's own key in the environment wins, as it should
        }

        try
        {
            Engine.Platform.BuildSettings.Set(AdNetworkSettings.ApplicationKeySetting, "from-build");
            Assert.Equal("from-build", AdNetworkSettings.Load().ApplicationKey);
            Engine.Platform.BuildSettings.Clear();
            Assert.Equal("", AdNetworkSettings.Load().ApplicationKey);
        }
        finally
        {
            // Build settings are static and would carry the test key into other tests.
            Engine.Platform.BuildSettings.Clear();
        }
    }
}
