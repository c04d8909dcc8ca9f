/*
 * Drives a TaskRunner one frame at a time and checks the exact order in which it begins, runs and
 * ends its tasks. Chain builds the runner's object tree with StepTask components that write to one
 * shared journal. Frame empties that journal, steps the host once and returns what was written. A
 * test sets its task flags first, calls RunTask, reads the journal directly for what the start
 * itself did, then compares one list per frame. The last two tests start the runner through a
 * timer and a contact trigger instead.
 */
using Engine;
using Pellcrest.TaskManagement;

namespace GameTests.Foundation.Tasks;

public sealed class TaskRunnerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    /// <summary>A runner with one child per entry; an entry "A>a1" puts task a1 on a child of A.</summary>
    private (TaskRunner Runner, Dictionary<string, StepTask> Tasks) Chain(params string[] heads)
    {
        // Keyed by task name, so the names within one chain must differ; a repeated name would
        // replace the earlier task in the lookup.
        var tasks = new Dictionary<string, StepTask>();
        var template = new Template("chain", () =>
        {
            var root = new SceneObject("runner");
            foreach (var entry in heads)
            {
                // "A>a1>a2" gives three names, and the parent moves down after each, so a2 sits
                // under a1 and a1 under A. The next entry starts at the root again and becomes a
                // separate group.
                var names = entry.Split('>');
                var parent = root.Transform;
                foreach (var name in names)
                {
                    var o = new SceneObject(name, parent);
                    var t = o.AddComponent<StepTask>();
                    t.Journal = _journal;
                    tasks[name] = t;
                    parent = o.Transform;
                }
            }

            // Added after the loop, when the whole tree of tasks already stands below the root.
            root.AddComponent<TaskRunner>();
            return root;
        });
        var runner = template.Instantiate().GetComponent<TaskRunner>()!;
        return (runner, tasks);
    }

    private List<string> Frame()
    {
        // Clearing first drops what was written between frames, such as the begins caused by
        // RunTask. The result is a copy because the next call empties this same list.
        _journal.Clear();
        _host.Step();
        return [.. _journal];
    }

    [Fact]
    public void The_next_group_begins_the_frame_after_the_head_completes_and_first_runs_the_frame_after()
    {
        var (runner, t) = Chain("A", "B");
        // Completing and ending fall in different frames: A sets IsCompleted during its run in
        // frame 1, the runner acts on it in frame 2, B runs in frame 3 and the chain closes in
        // frame 4.
        t["A"].CompleteAfterRuns = 1;
        t["B"].CompleteAfterRuns = 1;
        var completions = 0;
        runner.OnComplete += () => completions++;

        runner.RunTask();
        Assert.Equal(["A.Begin"], _journal);
        Assert.Equal(["A.Run"], Frame());
        Assert.Equal(["A.End", "B.Begin"], Frame());
        Assert.Equal(["B.Run"], Frame());
        Assert.Equal(["B.End"], Frame());
        Assert.False(runner.IsRunning);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_group_runs_its_head_with_the_whole_subtree_and_every_member_runs_each_frame_until_the_head_completes()
    {
        var (runner, t) = Chain("A>a1>a2", "B");
        // a1 completes on its first run yet runs again in the second frame, because a member's
        // completion does not take it out of the group. A completes on run 2, so the third frame
        // ends all three in tree order.
        t["a1"].CompleteAfterRuns = 1;
        t["A"].CompleteAfterRuns = 2;

        runner.RunTask();
        Assert.Equal(["A.Begin", "a1.Begin", "a2.Begin"], _journal);
        Assert.Equal(["A.Run", "a1.Run", "a2.Run"], Frame());
        Assert.Equal(["A.Run", "a1.Run", "a2.Run"], Frame());
        Assert.Equal(["A.End", "a1.End", "a2.End", "B.Begin"], Frame());
        Assert.Same(t["B"], runner.CurrentTask);
    }

    [Fact]
    public void A_head_waiting_for_its_children_completes_the_frame_after_the_last_and_the_group_ends_the_frame_after_that()
    {
        var (runner, t) = Chain("A>a1", "B");
        t["A"].CompleteWhenAllChildrenStop = true;
        t["a1"].CompleteAfterRuns = 2;

        runner.RunTask();
        Frame();
        Frame(); // a1 completes after A has run in this frame
        Assert.False(t["A"].IsCompleted);
        // In this third frame A's own run finds a1 completed and marks A completed as well. The
        // runner reacts to that only in the fourth frame.
        Frame();
        Assert.True(t["A"].IsCompleted);
        Assert.Equal(["A.End", "a1.End", "B.Begin"], Frame());
    }

    [Fact]
    public void An_ignored_head_is_skipped_and_the_group_after_it_begins_at_once()
    {
        var (runner, t) = Chain("A", "B", "C");
        t["A"].CompleteAfterRuns = 1;
        // An ignored head leaves no journal entry, not even a begin, and costs no extra frame: C
        // begins in the frame that ends A.
        t["B"].Ignore = true;

        runner.RunTask();
        Frame();
        Assert.Equal(["A.End", "C.Begin"], Frame());
        Assert.Same(t["C"], runner.CurrentTask);
    }

    [Fact]
    public void Two_ignored_heads_in_a_row_leave_the_second_as_head_unbegun_and_its_members_run_until_stopped()
    {
        var (runner, t) = Chain("A", "B", "C>c1");
        t["A"].CompleteAfterRuns = 1;
        t["B"].Ignore = true;
        t["C"].Ignore = true;

        runner.RunTask();
        Frame();
        Assert.Equal(["A.End", "c1.Begin"], Frame());
        // Only B is stepped over. C becomes the head without being begun or run, so it cannot
        // complete by running, while its child c1 was begun and keeps running. The chain does not
        // move on by itself here, which is why the test has to call StopTask.
        for (var i = 0; i < 5; i++)
        {
            Assert.Equal(["c1.Run"], Frame());
        }

        Assert.True(runner.IsRunning);
        runner.StopTask();
        Assert.False(runner.IsRunning);
    }

    [Fact]
    public void An_ignored_member_of_the_starting_group_is_begun_and_completed_at_once_but_never_run()
    {
        var (runner, t) = Chain("A>a1");
        // Unlike an ignored head further down the chain, an ignored member of the first group does
        // get its Begin. It is marked completed in the same call and is missing from the next
        // frame's runs.
        t["a1"].Ignore = true;

        runner.RunTask();
        Assert.Equal(["A.Begin", "a1.Begin"], _journal);
        Assert.True(t["a1"].IsCompleted);
        Assert.False(t["a1"].IsRunning);
        Assert.Equal(["A.Run"], Frame());
    }

    [Fact]
    public void A_forced_interrupt_stops_the_chain_ends_running_tasks_and_the_later_members_still_run_that_frame()
    {
        var (runner, t) = Chain("A>a1>a2", "B");
        t["a1"].InterruptOnRun = true;
        var completions = 0;
        runner.OnComplete += () => completions++;
        runner.DeactiveAfterCompletion = true;

        runner.RunTask();
        var frame = Frame();

        // The ends stand between a1.Run and a2.Run: the runner stops the chain as soon as a1 has
        // run, but the pass over the members goes on, so a2 runs once after its own end.
        Assert.Equal(["A.Run", "a1.Run", "A.End", "a1.End", "a2.End", "a2.Run"], frame);
        Assert.Equal(1, completions);
        Assert.False(runner.IsRunning);
        Assert.False(runner.SceneObject.ActiveSelf);
        // Passes a1 whatever its flag holds; the check is that the interrupt did not spread to the
        // other tasks.
        Assert.All(t.Values, task => Assert.False(task.ForceInterruptTask && task != t["a1"]));
    }

    [Fact]
    public void ForceRunTask_ends_the_running_tasks_reports_completion_and_restarts_from_the_first_group()
    {
        var (runner, t) = Chain("A", "B");
        t["A"].CompleteAfterRuns = 1;
        var completions = 0;
        runner.OnComplete += () => completions++;
        runner.RunTask();
        // Frame 1 runs A to completion, frame 2 ends it and begins B, so B is the running task
        // when the restart is forced.
        Frame();
        Frame();
        _journal.Clear();

        runner.ForceRunTask();

        Assert.Equal(["B.End", "A.Begin"], _journal);
        Assert.Equal(1, completions);
        Assert.Same(t["A"], runner.CurrentTask);
        // A completed in the first pass, so the restart has to clear that mark.
        Assert.False(t["A"].IsCompleted);
    }

    [Fact]
    public void Starting_a_running_runner_or_stopping_a_stopped_one_does_nothing()
    {
        var (runner, _) = Chain("A");
        var completions = 0;
        runner.OnComplete += () => completions++;

        // Called before the first RunTask, so there is nothing to stop and no completion may be
        // reported.
        runner.StopTask();
        runner.RunTask();
        // Drops the A.Begin of the first start, so that a begin from the second would show.
        _journal.Clear();
        runner.RunTask();

        Assert.Empty(_journal);
        Assert.Equal(0, completions);
    }

    [Fact]
    public void A_timer_trigger_with_delay_two_fires_at_two_and_four_seconds_and_the_second_does_nothing_while_running()
    {
        var (runner, t) = Chain("A");
        var timer = runner.SceneObject.AddComponent<TaskTriggerTimer>();
        timer._taskRunner = runner;
        timer._delay = 2f;
        // Activated only after its runner and delay are set.
        timer.SetActive(true);
        var begins = new List<int>();
        t["A"].Journal = null;
        var host = new List<float>();

        // 300 frames are five seconds, long enough to include the firing at four seconds.
        for (var i = 0; i < 5 * 60; i++)
        {
            var wasRunning = runner.IsRunning;
            _host.Step();
            // Notes the time only when the runner goes from stopped to running. A has no run limit
            // and never completes here, so the firing at four seconds adds no entry.
            if (!wasRunning && runner.IsRunning)
            {
                host.Add(Time.TimeSinceStart);
            }
        }

        Assert.Single(host);
        Assert.InRange(host[0], 1.95f, 2.05f);
        Assert.True(runner.IsRunning);
    }

    [Fact]
    public void A_contact_trigger_is_disarmed_when_enabled_and_starts_the_runner_only_once_armed()
    {
        var (runner, _) = Chain("A");
        var trigger = runner.SceneObject.AddComponent<TaskTrigger2D>();
        // -1 sets every bit of the mask, so the other object's layer cannot be the reason the
        // first contact is ignored.
        trigger._triggerMask = -1;
        var other = new SceneObject("other").AddComponent<Engine.Physics.CircleCollider2D>();

        trigger.OnTriggerEnter2D(other);
        Assert.False(runner.IsRunning);
        Assert.True(runner.DestroyAfterCompletion);

        trigger.SetActive(true);
        trigger.OnTriggerEnter2D(other);
        Assert.True(runner.IsRunning);
    }
}
