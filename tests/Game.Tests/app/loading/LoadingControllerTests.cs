/*
 * Runs the Loading scene in a headless host and checks where it leads, frame by frame.
 * GameManager.indexLoading, set before the scene is loaded, picks a name from
 * LoadingController.SceneByIndex, and the tests then step the host and read the active scene.
 * Targets are bare scenes that a test registers itself, so leaving them out plays the case of a
 * missing target. The last tests need no Loading scene: they check the download text, the download
 * bar and the waiting overlay directly.
 */
using System.Globalization;
using Engine;
using Engine.Input;
using Engine.UI;

namespace GameTests.App.Loading;

public sealed class LoadingControllerTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LoadingControllerTests()
    {
        GameState.Reset();
        _host = new HeadlessHost();
        SceneManager.Register(LoadingScene.Name, LoadingScene.Build);
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Searches the live scene on each read, so it works only while Loading is open. Tests that
    /// look at the bar after the scene has changed must store it beforehand.
    /// </summary>
    private static LoadingController Controller => SceneObject.Find("LoadingController")!.GetComponent<LoadingController>()!;

    /// <summary>
    /// Registers a scene with a single root object under each name in the table, so that any valid
    /// index has somewhere to go. Tests of a missing target leave this call out.
    /// </summary>
    private static void RegisterTargets()
    {
        foreach (var name in LoadingController.SceneByIndex)
        {
            SceneManager.Register(name, scene => _ = new SceneObject(name + "Root"));
        }
    }

    [Theory]
    [InlineData(0, "Main")]
    [InlineData(1, "GamePlay")]
    [InlineData(2, "ChaoGate")]
    [InlineData(3, "DeadCity")]
    [InlineData(4, "Arena")]
    [InlineData(5, "GoldDungeon")]
    [InlineData(6, "ArshaTower")]
    [InlineData(7, "WorldBoss")]
    [InlineData(8, "BossEvent")]
    public void The_scene_index_names_the_scene_that_Loading_opens(int index, string target)
    {
        RegisterTargets();
        GameManager.indexLoading = index;
        _host.LoadScene(LoadingScene.Name);
        _host.RunUntil(() => SceneManager.ActiveScene.Name == target, 2f);
    }

    [Fact]
    public void The_new_scene_is_held_at_90_percent_and_the_bar_shows_the_progress_plus_a_tenth()
    {
        RegisterTargets();
        GameManager.indexLoading = 0;
        _host.LoadScene(LoadingScene.Name);
        // Controller and bar are fetched before the first step, because the loop also reads them
        // in the frame that replaces the scene.
        var controller = Controller;
        var bar = controller.clipBar!;
        var seen = new List<(float Bar, bool Allowed, string Scene)>();
        // The condition is checked before the step, so the last sample is taken after the switch
        // and holds the new scene's name.
        while (SceneManager.ActiveScene.Name == LoadingScene.Name)
        {
            _host.Step();
            var op = controller.Operation;
            // Rounding to three digits removes float noise before the exact comparison. Progress
            // of 0, 0.3, 0.6 and 0.9 plus 0.1 gives 0.1, 0.4, 0.7 and 1. Without an operation the
            // sample counts as allowed.
            seen.Add((MathF.Round(bar.FillAmount, 3), op?.AllowSceneActivation ?? true, SceneManager.ActiveScene.Name));
            // Bounds the loop, so a load that gets stuck fails the test and doesn't hang the run.
            Assert.True(seen.Count < 30, "the load never ended");
        }

        // Each step shows progress + 0.1; activation is allowed only in the frame the bar is full.
        Assert.Equal([(0.1f, false), (0.4f, false), (0.7f, false), (1f, true)], seen.Take(4).Select(s => (s.Bar, s.Allowed)));
        Assert.Equal("Main", seen[^1].Scene);
    }

    [Fact]
    public void The_world_boss_opens_at_once_and_the_bar_never_moves()
    {
        RegisterTargets();
        GameManager.indexLoading = 7;
        _host.LoadScene(LoadingScene.Name);
        // Stored before the step, since that one frame already replaces the Loading scene.
        var bar = Controller.clipBar!;
        _host.Step();

        Assert.Equal("WorldBoss", SceneManager.ActiveScene.Name);
        Assert.Equal(0f, bar.FillAmount);
    }

    [Fact]
    public void Loading_resets_the_time_scale_and_the_hero_load_counter()
    {
        RegisterTargets();
        // Both values start away from the expected ones, so the checks fail if Loading leaves them
        // untouched.
        Time.TimeScale = 0f;
        GameManager.countLoadHero = 5;
        _host.LoadScene(LoadingScene.Name);
        _host.Step();

        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(0, GameManager.countLoadHero);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    public void A_target_this_build_lacks_is_a_warning_and_the_loading_screen_says_so(int index)
    {
        // RegisterTargets isn't called, so the scene manager doesn't know the chosen name. Index 0
        // takes the gradual load and 7 the immediate one, and both must end in the same notice.
        using var log = Log.CaptureLines();
        GameManager.indexLoading = index;
        _host.LoadScene(LoadingScene.Name);
        _host.Step(5);

        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(log.Errors);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(LoadingController.SceneByIndex[index], StringComparison.Ordinal));
        Assert.True(SceneObject.Find("Canvas/NoticeUnavailable") is not null, "the notice shows");
        // The notice takes the place of the loading text, so the two must not be shown together.
        Assert.Null(SceneObject.Find("Canvas/TxtLoading"));
    }

    [Theory]
    [InlineData("Main", "Main")]
    [InlineData(null, "Login")]
    public void The_notice_of_a_missing_target_leads_back_to_the_screen_before(string? before, string expected)
    {
        SceneManager.Register("Login", _ => new SceneObject("LoginRoot"));
        SceneManager.Register("Main", _ => new SceneObject("MainRoot"));
        // Index 1 stands for GamePlay, which isn't registered here, so Loading has to show its
        // notice.
        GameManager.indexLoading = 1;
        // With null, Loading is the first scene of the run and has no screen before it, so the way
        // back falls to Login.
        if (before is not null)
        {
            _host.LoadScene(before);
        }

        using var log = Log.CaptureLines();
        _host.LoadScene(LoadingScene.Name);
        _host.Step(5);
        var back = SceneObject.Find("Canvas/NoticeUnavailable/BtnBack");
        Assert.NotNull(back);

        // Escape takes the same way as the button.
        InputState.For(_host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyDown, Key: Key.Escape));
        _host.Step(2);

        Assert.Equal(expected, SceneManager.ActiveScene.Name);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(9)]
    public void An_index_outside_the_table_leaves_the_player_in_Loading(int index)
    {
        // With all targets registered, staying in Loading can come only from the index. The values
        // -1 and 9 lie directly outside the valid range 0 to 8.
        RegisterTargets();
        using var log = Log.CaptureLines();
        GameManager.indexLoading = index;
        _host.LoadScene(LoadingScene.Name);
        _host.Step(5);

        Assert.Equal(LoadingScene.Name, SceneManager.ActiveScene.Name);
        Assert.Empty(log.Errors);
    }

    /// <summary>
    /// A megabyte is 1,000,000 bytes, shown with one decimal. With no byte count the amount
    /// received comes from progress times size: 0.5 × 1,000,000 gives 0.5 MB, and 0.123 rounds to
    /// 0.1 MB. With size 0 the total is left out and the byte count stands alone: 1,234,567 gives
    /// 1.2 MB.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1000000L, 0L, "Downloading\n0.5 MB / 1.0 MB")]
    [InlineData(0.6f, 2000000L, 1234567L, "Downloading\n1.2 MB / 2.0 MB")]
    [InlineData(0.123f, 1000000L, 0L, "Downloading\n0.1 MB / 1.0 MB")]
    [InlineData(1f, 556444L, 600000L, "Downloading\n0.6 MB / 0.6 MB")]
    [InlineData(0f, 0L, 1234567L, "Downloading\n1.2 MB")]
    public void The_download_text_shows_the_megabytes_received_and_in_all(float progress, long size, long downloaded, string expected)
    {
        // The current culture outlives the test, so it is saved here and put back in the finally
        // block even when an assertion fails.
        var culture = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
            Assert.Equal(expected, LoadingController.DownloadText(progress, size, downloaded));
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            // German writes a decimal comma. The expected texts contain dots only inside numbers,
            // so replacing every dot is enough.
            Assert.Equal(expected.Replace('.', ','), LoadingController.DownloadText(progress, size, downloaded));
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_download_display_fills_its_own_bar()
    {
        // The component is built without the Loading scene, so its bar and label have to be
        // assigned by hand before the call.
        var loading = new SceneObject("Display").AddComponent<LoadingController>();
        loading.typeOfLoading = 2;
        loading._loadingBar = new SceneObject("Bar").AddComponent<Image>();
        loading._loadingProgess = new SceneObject("Text").AddComponent<Label>();

        loading.SetProgressLoading(0.25f, 2000000);

        Assert.Equal(0.25f, loading._loadingBar.FillAmount);
        // No byte count is passed, so the text follows from progress: 0.25 × 2,000,000 is 0.5 MB.
        Assert.EndsWith("0.5 MB / 2.0 MB", loading._loadingProgess.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void The_waiting_overlay_fills_to_full_in_two_seconds_at_an_even_pace()
    {
        var dialog = new SceneObject("Wait").AddComponent<LoadingDialog>();
        dialog._loadingProgress = new SceneObject("Fill").AddComponent<Image>();
        dialog.fillAmout = 0f;

        _host.RunFor(1f);
        // Half the time should give half the fill. The margin of 0.05 allows for the frame steps.
        Assert.InRange(dialog.fillAmout, 0.45f, 0.55f);
        _host.RunFor(1.1f);
        // After about 2.1 seconds an even pace would be past 1, so the exact value shows that the
        // fill stops at full.
        Assert.Equal(1f, dialog.fillAmout);
    }
}
