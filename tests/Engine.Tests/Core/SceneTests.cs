/*
 * Loads small registered scenes through the host or SceneManager and checks what survives, when
 * the switch happens and how failures are reported. The builders for A and B each add one object
 * with a labelled Recorder, so a scene is recognised by its object or its journal entries.
 * SceneManager is static, so its registrations are cleared around each test.
 */
using Engine.Platform;

namespace Engine.Tests.Core;

public sealed class SceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SceneTests()
    {
        SceneManager.Clear();
        SceneManager.Register("A", _ => new SceneObject("inA").AddComponent<Recorder>().Label = "a");
        SceneManager.Register("B", _ => new SceneObject("inB").AddComponent<Recorder>().Label = "b");
        Recorder.Journal.Clear();
    }

    public void Dispose()
    {
        // The host goes first, so its teardown still runs with the scenes registered.
        _host.Dispose();
        SceneManager.Clear();
    }

    [Fact]
    public void Load_replaces_objects_but_keeps_those_marked_to_survive()
    {
        var loaded = new List<string>();
        SceneManager.SceneLoaded += s => loaded.Add(s.Name);
        _host.LoadScene("A");
        var keeper = new SceneObject("keeper");
        SceneObject.DontDestroyOnLoad(keeper);
        // Fetched while A is open, to have a reference to test once B has replaced it.
        var inA = SceneObject.Find("inA");
        _host.LoadScene("B");
        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Expect.False(EngineObject.IsAlive(inA));
        Expect.True(EngineObject.IsAlive(keeper));
        Assert.NotNull(SceneObject.Find("keeper"));
        Assert.Equal(["A", "B"], loaded);
        Assert.Contains("a.OnDestroy", Recorder.Journal);
        // The surviving keeper is alive and can be found, but is not a root of the active scene;
        // only inB is.
        Assert.Single(SceneManager.ActiveScene.GetRootObjects());
    }

    [Fact]
    public void Load_requested_during_a_frame_happens_at_its_end()
    {
        _host.LoadScene("A");
        var r = new SceneObject("loader").AddComponent<Recorder>();
        r.OnUpdateDo = self =>
        {
            self.OnUpdateDo = null;
            SceneManager.LoadScene("B");
            // The call only queues the load, so the rest of this frame still sees A.
            Assert.Equal("A", SceneManager.ActiveScene.Name);
        };
        _host.Step();
        Assert.Equal("B", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Unknown_scene_logs_and_stays()
    {
        _host.LoadScene("A");
        using var log = Log.CaptureLines();
        SceneManager.LoadScene("GamePlay");
        var op = SceneManager.LoadSceneAsync("GamePlay");
        _host.Step(5);
        Assert.Equal("A", SceneManager.ActiveScene.Name);
        // A load that cannot happen still finishes, so code waiting on IsDone is not left hanging;
        // Failed tells the two outcomes apart.
        Expect.True(op.IsDone && op.Failed);
        // One error for each of the two requests.
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_load_that_cannot_happen_is_announced_by_name()
    {
        _host.LoadScene("A");
        var failed = new List<string>();
        SceneManager.SceneLoadFailed += failed.Add;
        using var log = Log.CaptureLines();

        SceneManager.LoadScene("GamePlay");
        SceneManager.LoadSceneAsync("SelectMap");
        // Both kinds of request raise the same event, in the order they were made.
        _host.Step();

        Assert.Equal(["GamePlay", "SelectMap"], failed);
    }

    [Fact]
    public void A_builder_that_fails_gives_back_a_fresh_copy_of_the_scene_that_was_open()
    {
        SceneManager.Register("Broken", _ =>
        {
            // Made before the exception, to show that a half-built scene is cleared away.
            new SceneObject("half");
            throw new InvalidOperationException("no art");
        });
        // Opens two scenes so that there is a previous name to preserve.
        _host.LoadScene("A");
        _host.LoadScene("B");
        var failed = new List<string>();
        SceneManager.SceneLoadFailed += failed.Add;
        using var log = Log.CaptureLines();

        _host.LoadScene("Broken");
        _host.Step();

        Assert.Equal("B", SceneManager.ActiveScene.Name);
        Assert.NotNull(SceneObject.Find("inB"));
        Assert.Null(SceneObject.Find("half"));
        Assert.Equal(["Broken"], failed);
        // Neither the failed load nor the rebuilding of B counts as a move: the previous scene is
        // still A, not B.
        Assert.Equal("A", SceneManager.PreviousSceneName);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void The_scene_before_is_remembered_by_name()
    {
        Assert.Null(SceneManager.PreviousSceneName);
        _host.LoadScene("A");
        // The first load has no named scene before it.
        Assert.Null(SceneManager.PreviousSceneName);
        _host.LoadScene("B");
        Assert.Equal("A", SceneManager.PreviousSceneName);
    }

    [Fact]
    public void Async_load_holds_at_ninety_percent_until_activation_is_allowed()
    {
        _host.LoadScene("A");
        var op = SceneManager.LoadSceneAsync("B");
        op.AllowSceneActivation = false;
        var seen = new List<float>();
        for (var i = 0; i < 10; i++)
        {
            _host.Step();
            seen.Add(op.Progress);
        }

        Assert.Equal(0.9f, seen[^1], 4);
        // The small tolerance allows for float rounding above 0.9.
        Assert.All(seen, p => Expect.True(p <= 0.9f + 1e-6f));
        // Equal to its own sorted copy, so progress never went backwards.
        Assert.Equal(seen.OrderBy(p => p), seen);
        Expect.False(op.IsDone);
        Assert.Equal("A", SceneManager.ActiveScene.Name);

        op.AllowSceneActivation = true;
        // The load was complete apart from activation, so one frame is enough to switch.
        _host.Step();
        Expect.True(op.IsDone);
        Assert.Equal(1f, op.Progress);
        Assert.Equal("B", SceneManager.ActiveScene.Name);
    }

    [Fact]
    public void Quit_runs_the_quit_hook_and_tears_down()
    {
        var r = new SceneObject("q").AddComponent<QuitProbe>();
        // Runs the hook and the teardown directly, without a frame.
        _host.Runtime.SendApplicationQuit();
        // The behaviour has been destroyed, but the C# object remains and its property can still
        // be read.
        Expect.True(r.Quit);
        Expect.True(Application.IsQuitting);
        Expect.False(EngineObject.IsAlive(r));
    }

    public sealed class QuitProbe : Behaviour
    {
        public bool Quit { get; private set; }

        protected internal override void OnApplicationQuit() => Quit = true;
    }
}
