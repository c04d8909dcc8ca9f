/*
 * Drives coroutines and delayed calls on a Runner behaviour and checks the frame in which each one
 * resumes or stops. Frames are fixed at 0.1 seconds, so a wait can be turned into a frame count by
 * hand. The routines write to _log, and the tests compare it with the exact order expected.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.1f);
    private readonly List<string> _log = [];
    private readonly Runner _runner;

    /// <summary>
    /// Field initialisers run before the constructor body, so the host already exists when the
    /// runner is created.
    /// </summary>
    public RoutineTests() => _runner = new SceneObject("runner").AddComponent<Runner>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Yields each given wait in turn and logs the frame in which it was resumed. The last resume
    /// also ends the routine.
    /// </summary>
    private IEnumerator Steps(params object?[] waits)
    {
        _log.Add("begin");
        foreach (var w in waits)
        {
            yield return w;
            _log.Add($"after@{_host.FrameCount}");
        }
    }

    [Fact]
    public void First_step_runs_at_once_and_null_waits_one_frame()
    {
        var r = _runner.StartCoroutine(Steps(null, null));
        Assert.Equal(["begin"], _log);
        _host.Step();
        _host.Step();
        Assert.Equal(["begin", "after@1", "after@2"], _log);
        Expect.True(r.IsDone);
    }

    [Fact]
    public void Scaled_wait_stops_under_time_scale_zero_and_realtime_wait_does_not()
    {
        Time.TimeScale = 0f;
        var scaled = _runner.StartCoroutine(Steps(new WaitForSeconds(0.25f)));
        var real = _runner.StartCoroutine(Steps(new WaitForSecondsRealtime(0.25f)));
        // Five frames are 0.5 real seconds, enough for the realtime wait, while scaled time has
        // not moved at all.
        _host.Step(5);
        Expect.False(scaled.IsDone);
        Expect.True(real.IsDone);
        Time.TimeScale = 1f;
        // The scaled wait starts counting only now: three frames give 0.3 seconds, past the 0.25
        // it needs.
        _host.Step(3);
        Expect.True(scaled.IsDone);
    }

    /// <summary>
    /// After two frames 0.2 seconds have passed and after three 0.3, so 0.25 and 0.3 both resume on
    /// frame 3. 0.31 is just missed there and has to wait for frame 4.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 3)]
    [InlineData(0.3f, 3)]
    [InlineData(0.31f, 4)]
    public void Wait_for_seconds_resumes_on_the_first_frame_past_the_time(float seconds, int frame)
    {
        _runner.StartCoroutine(Steps(new WaitForSeconds(seconds)));
        _host.Step(5);
        Assert.Equal(["begin", $"after@{frame}"], _log);
    }

    [Fact]
    public void Until_while_waitable_and_nested_routines_resume_in_order()
    {
        var flag = false;
        var op = new Flag();
        IEnumerator Inner()
        {
            _log.Add("inner");
            yield return null;
            _log.Add("inner-done");
        }

        IEnumerator Outer()
        {
            yield return new WaitUntil(() => flag);
            _log.Add("until");
            yield return new WaitWhile(() => flag);
            _log.Add("while");
            yield return op;
            _log.Add("op");
            // Yields the bare iterator without starting it as a routine; the outer one must still
            // wait for it to run out.
            yield return Inner();
            _log.Add("outer-done");
        }

        var r = _runner.StartCoroutine(Outer());
        _host.Step(2);
        Assert.Empty(_log);
        flag = true;
        // Resumes past the WaitUntil and stops at once on the WaitWhile, because flag is now true.
        _host.Step();
        flag = false;
        _host.Step();
        Assert.Equal(["until", "while"], _log);
        op.IsDone = true;
        // One frame logs "op" and goes straight on into Inner, up to its yield. The next finishes
        // Inner and the outer routine together, so two frames are enough for four entries.
        _host.Step();
        _host.Step();
        Assert.Equal(["until", "while", "op", "inner", "inner-done", "outer-done"], _log);
        Expect.True(r.IsDone);
    }

    [Fact]
    public void Yielding_another_routine_waits_for_it()
    {
        IEnumerator Child()
        {
            yield return new WaitForSeconds(0.2f);
            _log.Add("child");
        }

        IEnumerator Parent()
        {
            yield return _runner.StartCoroutine(Child());
            _log.Add("parent");
        }

        _runner.StartCoroutine(Parent());
        // The child needs two frames for its 0.2 seconds; the others leave room for the parent to
        // resume, since only the order matters.
        _host.Step(4);
        Assert.Equal(["child", "parent"], _log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_of_the_same_frame()
    {
        // Hooks and routine write to the same list, so their order can be compared.
        _runner.Journal = _log;
        IEnumerator Body()
        {
            yield return new WaitForEndOfFrame();
            _log.Add("eof");
        }

        // Starting from inside Update puts the wait in the middle of a frame, with LateUpdate
        // still to come. One step must then be enough to reach "eof".
        _runner.StartStepping = () => _runner.StartCoroutine(Body());
        _host.Step();
        Assert.Equal(["update", "late", "eof"], _log);
    }

    [Fact]
    public void Routines_stop_by_handle_all_at_once_with_deactivation_and_destruction()
    {
        var a = _runner.StartCoroutine(Steps(null, null, null));
        var b = _runner.StartCoroutine(Steps(null, null, null));
        _runner.StopCoroutine(a);
        // Stopping by handle shows at once, with no frame in between.
        Expect.True(a.IsDone);
        _runner.StopAllCoroutines();
        Expect.True(b.IsDone);

        // Needs two frames to end by itself, so it is still unfinished after the single step below
        // unless something stopped it.
        var c = _runner.StartCoroutine(Steps(null, null));
        _runner.Enabled = false;
        _host.Step();
        Expect.False(c.IsDone); // disabling the behaviour alone keeps its routines
        _runner.SceneObject.SetActive(false);
        Expect.True(c.IsDone);

        _runner.SceneObject.SetActive(true);
        var d = _runner.StartCoroutine(Steps(null, null));
        EngineObject.Destroy(_runner.SceneObject);
        // Only one of the two frames d needs has passed, so its end comes from the destruction.
        _host.Step();
        Expect.True(d.IsDone);
    }

    [Fact]
    public void Starting_on_an_inactive_object_logs_and_returns_a_finished_routine()
    {
        _runner.SceneObject.SetActive(false);
        using var log = Log.CaptureLines();
        // The array is written out because a bare null would be taken as the whole params array,
        // not as one null element.
        var r = _runner.StartCoroutine(Steps(new object?[] { null }));
        Expect.True(r.IsDone);
        // Not even the first step ran, or "begin" would be here.
        Assert.Empty(_log);
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_throwing_routine_is_logged_and_ends()
    {
        IEnumerator Bad()
        {
            // Moves the exception out of StartCoroutine and into a later frame.
            yield return null;
            throw new InvalidOperationException("boom");
        }

        using var log = Log.CaptureLines();
        var r = _runner.StartCoroutine(Bad());
        _host.Step();
        Expect.True(r.IsDone);
        Assert.Contains(log.Errors, e => e.Contains("boom", StringComparison.Ordinal));
    }

    [Fact]
    public void Invoke_and_invoke_repeating_by_name_with_cancel_and_pending()
    {
        _runner.Invoke(nameof(Runner.Tick), 0.25f);
        Expect.True(_runner.IsInvoking(nameof(Runner.Tick)));
        // Two frames reach 0.2 seconds, short of the 0.25 delay; the third passes it.
        _host.Step(2);
        Assert.Equal(0, _runner.Ticks);
        _host.Step();
        Assert.Equal(1, _runner.Ticks);
        Expect.False(_runner.IsInvoking());

        _runner.InvokeRepeating(nameof(Runner.Tick), 0f, 0.2f);
        _host.Step(5);
        // One tick from the call above, plus three in these 0.5 seconds, due at 0, 0.2 and 0.4.
        Assert.Equal(4, _runner.Ticks);
        _runner.CancelInvoke(nameof(Runner.Tick));
        _host.Step(5);
        Assert.Equal(4, _runner.Ticks);

        using var log = Log.CaptureLines();
        // An unknown name is reported at the call itself, without waiting for a frame.
        _runner.Invoke("NoSuchMethod", 0f);
        Assert.Single(log.Errors);
    }

    /// <summary>
    /// A wait whose end the test decides by setting IsDone.
    /// </summary>
    private sealed class Flag : IWaitable
    {
        public bool IsDone { get; set; }
    }

    public sealed class Runner : Behaviour
    {
        public int Ticks { get; private set; }

        public List<string>? Journal { get; set; }

        public Action? StartStepping { get; set; }

        public void Tick() => Ticks++;

        protected internal override void Update()
        {
            Journal?.Add("update");
            StartStepping?.Invoke();
            // Cleared after use so that the routine is started in one frame only.
            StartStepping = null;
        }

        protected internal override void LateUpdate() => Journal?.Add("late");
    }
}
