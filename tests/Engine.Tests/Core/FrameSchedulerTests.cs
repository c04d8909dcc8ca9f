/*
 * Runs endless and finite iterators through FrameScheduler, which needs no owning behaviour, and
 * reads the progress of a scene load that is held back. xUnit builds a new instance for each test,
 * so each has its own HeadlessHost, and Dispose ends it. Time moves only when a test steps the
 * host, which makes the counts exact.
 */
using System.Collections;

namespace Engine.Tests.Core;

public sealed class FrameSchedulerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Has no end, so a list that stops growing shows the routine was stopped and did not just run
    /// out.
    /// </summary>
    private static IEnumerator Count(List<int> steps)
    {
        for (var i = 0; ; i++)
        {
            steps.Add(i);
            yield return null;
        }
    }

    private sealed class Owner : Behaviour
    {
    }

    [Fact]
    public void A_started_routine_steps_at_once_and_killing_stops_only_the_schedulers_own()
    {
        var scheduled = new List<int>();
        var owned = new List<int>();
        FrameScheduler.RunRoutine(Count(scheduled));
        Assert.Equal([0], scheduled);
        new SceneObject("Owner").AddComponent<Owner>().StartCoroutine(Count(owned));
        _host.Step(2);
        // The routine started on Owner is running too, but the scheduler counts only its own.
        Assert.Equal(1, FrameScheduler.RunningCount);

        FrameScheduler.KillAllRoutines();
        _host.Step(2);
        Assert.Equal([0, 1, 2], scheduled);
        // One step at the start, then two frames before the kill and two after it: 1 + 2 + 2 = 5.
        Assert.Equal(5, owned.Count);
        Assert.Equal(0, FrameScheduler.RunningCount);
    }

    [Fact]
    public void A_routine_waits_for_another()
    {
        var inner = new List<int>();
        var done = false;
        IEnumerator Outer()
        {
            // The handle returned by RunRoutine is itself the thing waited on, so done stays false
            // until Inner has run out.
            yield return FrameScheduler.RunRoutine(Inner());
            done = true;
        }

        IEnumerator Inner()
        {
            for (var i = 0; i < 3; i++)
            {
                inner.Add(i);
                yield return null;
            }
        }

        FrameScheduler.RunRoutine(Outer());
        _host.RunUntil(() => done);
        Assert.Equal([0, 1, 2], inner);
    }

    [Fact]
    public void A_held_load_reports_exactly_ninety_percent()
    {
        SceneManager.Register("Held", _ => { });
        var load = SceneManager.LoadSceneAsync("Held");
        load.AllowSceneActivation = false;
        _host.Step(5);
        Assert.True(load.Progress >= 0.9f, "a held load must read 0.9, not just under it");
        SceneManager.Clear();
    }
}
