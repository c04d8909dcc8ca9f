/*
 * Tests play scripts from parsing to exit code. PlayScript.Parse turns text into steps, and a
 * ScriptRunner attached to the headless host carries them out frame by frame until it finishes or
 * a step fails. Most tests load the small Menu scene registered in the constructor and go through
 * Run, then look at the runner's failure, the printed lines or a probe component. Scene, screen
 * and application state is static, so the tests that change the screen restore it themselves.
 */
using System.Numerics;
using Engine.Input;
using Engine.Platform;
using Engine.Scripting;

namespace Engine.Tests.Scripting;

public sealed class PlayScriptTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Filled by the runner's callbacks: one entry for each printed line and, in the list below,
    /// one path for each screenshot asked for. No picture is written.
    /// </summary>
    private readonly List<string> _printed = [];
    private readonly List<string> _shots = [];

    public PlayScriptTests()
    {
        SceneManager.Clear();
        // The builder runs on every load, so each LoadScene starts again from these texts and
        // active flags, whatever an earlier run changed.
        SceneManager.Register("Menu", _ =>
        {
            new SceneObject("Main Camera").AddComponent<Camera>();
            var button = new SceneObject("Canvas");
            var child = new SceneObject("Play", button.Transform);
            // Nothing moves Play from the origin, where the camera looks, so its centre falls in
            // the middle of the screen.
            child.AddComponent<ShapeRenderer>().Size = new Vector2(2, 1);
            child.AddComponent<PointerProbe>();
            var title = new SceneObject("Title", button.Transform);
            title.AddComponent<TextRenderer>().Text = "Glimmerfort";
            new SceneObject("Hidden", button.Transform).SetActive(false);
            new SceneObject("Gold", button.Transform).AddComponent<TextRenderer>().Text = "5.150";
        });
    }

    public void Dispose()
    {
        _host.Dispose();
        SceneManager.Clear();
    }

    /// <summary>
    /// Parses and runs a whole script, stepping the host until the runner finishes, within a limit
    /// of 30. A failed step also finishes the runner, so callers must look at Failure.
    /// </summary>
    private ScriptRunner Run(string script)
    {
        var runner = new ScriptRunner(PlayScript.Parse(script), _shots.Add, _printed.Add);
        runner.Attach(_host.Runtime);
        _host.RunUntil(() => runner.Finished, 30f);
        return runner;
    }

    [Fact]
    public void Parses_every_step_kind()
    {
        var steps = PlayScript.Parse("""
            # a comment
            wait 1.5s
            wait 3 frames
            wait-scene Login 20
            wait-object Canvas/Main/BtnAdventure
            click Canvas/Main/BtnAdventure
            click 640 360
            drag 10 20 30 40
            drag Canvas/Bag/Item Canvas/Slot
            key Enter
            type hello there
            screenshot out/a.png
            check-active Canvas/Main
            check-inactive Canvas/Dialog
            check-text Canvas/Version "Version 1.0.0"
            check-in-window Canvas/BtnStart
            list-objects
            """);
        Assert.Equal(
            [ScriptAction.WaitSeconds, ScriptAction.WaitFrames, ScriptAction.WaitScene, ScriptAction.WaitObject, ScriptAction.ClickObject,
             ScriptAction.ClickPoint, ScriptAction.Drag, ScriptAction.DragObjects, ScriptAction.Key, ScriptAction.Type, ScriptAction.Screenshot,
             ScriptAction.CheckActive, ScriptAction.CheckInactive, ScriptAction.CheckText, ScriptAction.CheckInWindow, ScriptAction.ListObjects],
            steps.Select(s => s.Action));
        Assert.Equal(1.5f, steps[0].Number);
        Assert.Equal(20f, steps[2].Limit);
        // A drag between objects keeps its start in Target and its end in Text; a drag with four
        // numbers becomes a different action.
        Assert.Equal(("Canvas/Bag/Item", "Canvas/Slot"), (steps[7].Target, steps[7].Text));
        Assert.Equal(Key.Enter, steps[8].Key);
        Assert.Equal("hello there", steps[9].Text);
        Assert.Equal("Version 1.0.0", steps[13].Text);
        Assert.Equal(2, steps[0].Line);
    }

    [Theory]
    [InlineData("jump 3", "unknown step")]
    [InlineData("wait 3", "wait 2s")]
    [InlineData("key Banana", "unknown key")]
    [InlineData("drag 1 2 3", "expected 4")]
    [InlineData("check-text A \"open", "not closed")]
    [InlineData("click", "expected 1")]
    [InlineData("check-window 960 540", "check-window full-screen")]
    [InlineData("check-window 960 540 a 60", "expected a number as argument 3")]
    public void Bad_lines_name_the_line_and_the_fault(string line, string why)
    {
        var e = Assert.Throws<FormatException>(() => PlayScript.Parse("wait 1 frames\n" + line));
        Assert.Contains("script line 2", e.Message, StringComparison.Ordinal);
        Assert.Contains(why, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Click_goes_in_as_pointer_down_and_up_on_separate_frames_at_the_object_centre()
    {
        _host.LoadScene("Menu");
        var runner = Run("""
            wait-scene Menu
            click Canvas/Play
            wait 1 frames
            check-text Canvas/Title "Glimmerfort"
            screenshot shots/menu.png
            """);
        Assert.Null(runner.Failure);
        var probe = SceneObject.Find("Canvas/Play")!.GetComponent<PointerProbe>()!;
        // The probe records only pointer down and up, so two events mean one press and one release
        // with nothing repeated.
        Assert.Equal(2, probe.Events.Count);
        Assert.Equal(InputEventKind.PointerDown, probe.Events[0].Kind);
        Assert.Equal(InputEventKind.PointerUp, probe.Events[1].Kind);
        // Game code that reads input once a frame would miss a press that began and ended in the
        // same frame.
        Assert.NotEqual(probe.Frames[0], probe.Frames[1]);
        // The middle of a 1280 by 720 screen.
        Assert.Equal(new Vector2(640, 360), probe.Events[0].Position);
        Assert.Equal(["shots/menu.png"], _shots);
        Assert.Contains(_printed, p => p.Contains("line 2: click Canvas/Play", StringComparison.Ordinal));
        Assert.Equal(0, Application.ExitCode);
        // A script that reaches its end asks the program to quit, with exit code 0 for success.
        Expect.True(Application.QuitRequested);
    }

    [Fact]
    public void A_screenshot_that_cannot_be_written_fails_its_step_with_the_line_and_the_reason()
    {
        _host.LoadScene("Menu");
        // Declared before it is built because the screenshot callback refers to the runner. The
        // callback runs only when the step is reached, and by then the variable is set.
        ScriptRunner? runner = null;
        runner = new ScriptRunner(
            PlayScript.Parse("wait-scene Menu\nscreenshot shots/held.png\ncheck-active Canvas/Play"),
            path => runner!.ScreenshotFailed(path, "the file is in use by another copy"),
            _printed.Add);
        runner.Attach(_host.Runtime);
        _host.RunUntil(() => runner.Finished, 30f);

        Assert.Equal("script line 2 \"screenshot shots/held.png\": the screenshot shots/held.png could not be saved: the file is in use by another copy", runner.Failure);
        Assert.DoesNotContain(_printed, p => p.Contains("line 3", StringComparison.Ordinal));
        Assert.Equal(1, Application.ExitCode);
    }

    /// <summary>
    /// Each case pairs a failing step with part of its message. "5.150" is read as 5150, one below
    /// the range starting at 5151, while "Glimmerfort" holds no number at all. The cases ending in
    /// 0.5 wait that long before they fail.
    /// </summary>
    [Theory]
    [InlineData("check-text Canvas/Title \"Other\"", "shows \"Glimmerfort\", expected \"Other\"")]
    [InlineData("check-active Canvas/Nothing", "\"Canvas/Nothing\" not found")]
    [InlineData("check-active Canvas/Hidden", "\"Canvas/Hidden\" is not active")]
    [InlineData("wait-object Canvas/Nothing 0.5", "not found after 0.5 s")]
    [InlineData("click Canvas/Hidden", "is not active")]
    [InlineData("check-inactive Canvas/Title", "is still active")]
    [InlineData("check-in-window Canvas/Nothing", "not found")]
    [InlineData("check-number Canvas/Gold 5151 6000", "shows \"5.150\", expected a number from 5151 to 6000")]
    [InlineData("check-number Canvas/Title 0 9", "expected a number from 0 to 9")]
    [InlineData("wait-scene Login 0.5", "active: \"Menu\"")]
    [InlineData("check-text Canvas/Title \"Other\" 0.5", "expected \"Other\" after 0.5 s")]
    [InlineData("check-inactive Canvas/Title 0.5", "is still active after 0.5 s")]
    public void Failed_check_stops_with_the_line_and_exit_code_one(string step, string why)
    {
        _host.LoadScene("Menu");
        using var log = Log.CaptureLines();
        // The failing step stands between two harmless ones, so the reported line must be its own
        // and not the first or last.
        var runner = Run("wait 1 frames\n" + step + "\nwait 1 frames");
        Assert.NotNull(runner.Failure);
        Assert.Contains("script line 2", runner.Failure, StringComparison.Ordinal);
        Assert.Contains(why, runner.Failure, StringComparison.Ordinal);
        Assert.Equal(1, Application.ExitCode);
        // One failure must be logged once, not again on each later frame.
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// Each pair is the same check without and with a limit of 5 seconds, and all of them wait for
    /// something LateChange does on its 30th update.
    /// </summary>
    [Theory]
    [InlineData("check-text Canvas/Title \"Later\"", "check-text Canvas/Title \"Later\" 5")]
    [InlineData("check-number Canvas/Gold 7000 7000", "check-number Canvas/Gold 7000 7000 5")]
    [InlineData("check-active Canvas/Hidden", "check-active Canvas/Hidden 5")]
    [InlineData("check-inactive Canvas/Play", "check-inactive Canvas/Play 5")]
    public void A_check_with_a_limit_waits_for_what_comes_later_and_one_without_does_not(string once, string waiting)
    {
        _host.LoadScene("Menu");
        _host.Step();
        new SceneObject("Later").AddComponent<LateChange>();
        // The check runs within the first few frames, long before the change, and without a limit
        // it fails at once.
        Assert.NotNull(Run("wait 1 frames\n" + once).Failure);

        // Loading the scene again brings back the first texts and flags, and a new LateChange
        // starts counting from zero.
        _host.LoadScene("Menu");
        _host.Step();
        new SceneObject("Later").AddComponent<LateChange>();
        Assert.Null(Run("wait 1 frames\n" + waiting).Failure);
    }

    [Theory]
    [InlineData("5.150")]
    [InlineData("5,150")]
    [InlineData("5 150")]
    public void A_shown_count_is_read_whatever_its_thousands_separator(string shown)
    {
        _host.LoadScene("Menu");
        _host.Step();
        SceneObject.Find("Canvas/Gold")!.GetComponent<TextRenderer>()!.Text = shown;
        // The same number as lower and upper bound makes the check exact: each spelling must be
        // read as 5150, not as 5.15 or 5.
        Assert.Null(Run("wait 1 frames\ncheck-number Canvas/Gold 5150 5150").Failure);
    }

    [Fact]
    public void An_object_is_in_the_window_only_while_the_window_fits_the_display()
    {
        _host.LoadScene("Menu");
        try
        {
            (Screen.WindowWidth, Screen.WindowHeight, Screen.DisplayWidth, Screen.DisplayHeight) = (800, 450, 800, 600);
            // A window of 800 by 450 fits a display of 800 by 600, so the button in its middle can
            // be seen.
            Assert.Null(Run("wait 1 frames\ncheck-in-window Canvas/Play").Failure);

            (Screen.WindowWidth, Screen.WindowHeight) = (1280, 720);
            using var log = Log.CaptureLines();
            // The button is still inside the window, but 1280 by 720 does not fit the 800 by 600
            // display, and that alone must fail the check.
            var failure = Run("wait 1 frames\ncheck-in-window Canvas/Play").Failure;
            Assert.Contains("not wholly inside the 1280x720 window on a 800x600 display", failure, StringComparison.Ordinal);
        }
        finally
        {
            (Screen.WindowWidth, Screen.WindowHeight, Screen.DisplayWidth, Screen.DisplayHeight) = (1280, 720, 1280, 720);
        }
    }

    [Fact]
    public void The_window_check_compares_the_size_the_place_and_the_full_screen_state()
    {
        // The window fields are static and shared with other tests, so the finally block restores
        // them even when an assertion throws.
        try
        {
            (Screen.WindowWidth, Screen.WindowHeight, Screen.WindowX, Screen.WindowY, Screen.FullScreen) = (960, 540, 100, 60, false);
            Assert.Null(Run("check-window 960 540 100 60").Failure);
            using var log = Log.CaptureLines();
            Assert.Contains("the window is 960x540 at 100,60 on a 1280x720 display", Run("check-window full-screen").Failure, StringComparison.Ordinal);
            // One pixel off in y is enough to fail, so the place is compared exactly.
            Assert.NotNull(Run("check-window 960 540 100 61").Failure);

            (Screen.WindowWidth, Screen.WindowHeight, Screen.WindowX, Screen.WindowY, Screen.FullScreen) = (1280, 720, 0, 0, true);
            Assert.Null(Run("check-window full-screen").Failure);
            // Size and place both match here. The check fails because four numbers describe a
            // window that is not full screen.
            Assert.Contains("1280x720 at 0,0, full screen", Run("check-window 1280 720 0 0").Failure, StringComparison.Ordinal);

            // The flag alone is not enough: a full-screen window smaller than its display did not really fill it.
            Screen.WindowWidth = 1194;
            Assert.NotNull(Run("check-window full-screen").Failure);
        }
        finally
        {
            (Screen.WindowWidth, Screen.WindowHeight, Screen.WindowX, Screen.WindowY, Screen.FullScreen) = (1280, 720, 0, 0, false);
        }
    }

    [Fact]
    public void Object_listing_shows_paths_flags_and_texts()
    {
        _host.LoadScene("Menu");
        // Switching Play off shows that the listing includes inactive objects and marks them.
        SceneObject.Find("Canvas/Play")!.SetActive(false);
        var lines = ScreenQuery.ListObjects().ToList();
        Assert.Contains("Canvas/Play [inactive]", lines);
        Assert.Contains("Canvas/Title [active] \"Glimmerfort\"", lines);
    }

    [Fact]
    public void A_key_held_down_stays_held_across_the_steps_until_it_is_let_up()
    {
        _host.LoadScene("Menu");
        _host.Step();
        var probe = new SceneObject("Keys").AddComponent<KeyProbe>();

        Run("""
            key-down D
            wait 5 frames
            key-up D
            wait 3 frames
            """);

        // The five waited frames must all count. Up to two more are allowed for the frames in
        // which the key-down and key-up steps themselves run.
        Assert.InRange(probe.HeldFrames, 5, 7);
        // Without this a key that was never released could go unnoticed, as the count is only
        // taken while the script runs.
        Expect.False(Engine.Input.Input.GetKey(Key.D));
    }

    // Changes the menu a while after it opens, as a reply or a timed reward would.
    private sealed class LateChange : Behaviour
    {
        private int _frames;

        protected internal override void Update()
        {
            // Acts on the 30th update only; before and after that it does nothing, so the changes
            // are made once.
            if (++_frames != 30)
            {
                return;
            }

            SceneObject.Find("Canvas/Title")!.GetComponent<TextRenderer>()!.Text = "Later";
            SceneObject.Find("Canvas/Gold")!.GetComponent<TextRenderer>()!.Text = "7.000";
            SceneObject.Find("Canvas/Play")!.SetActive(false);
            // Hidden is still inactive at this point and is looked up through the transform of its
            // active parent.
            SceneObject.Find("Canvas")!.Transform.Find("Hidden")!.SceneObject.SetActive(true);
        }
    }

    private sealed class KeyProbe : Behaviour
    {
        public int HeldFrames { get; private set; }

        protected internal override void Update()
        {
            // Adds one for each update in which D is down, so the count is in frames, not in key
            // presses.
            if (Engine.Input.Input.GetKey(Key.D))
            {
                HeldFrames++;
            }
        }
    }

    /// <summary>
    /// Keeps two lists in step: Frames[i] is the frame in which Events[i] was seen.
    /// </summary>
    private sealed class PointerProbe : Behaviour
    {
        public List<InputEvent> Events { get; } = [];

        public List<int> Frames { get; } = [];

        protected internal override void Update()
        {
            // These are all the pointer events of the frame, not only those that hit this object,
            // so the test checks the position itself.
            foreach (var e in InputState.For(EngineRuntime.Current).FrameEvents)
            {
                if (e.Kind is InputEventKind.PointerDown or InputEventKind.PointerUp)
                {
                    Events.Add(e);
                    Frames.Add(Time.FrameCount);
                }
            }
        }
    }
}
