/*
 * Collects the tasks once in Awake, lets each work out its group and next head, and takes the
 * first as the start. RunTask clears the flags and begins the first group. Update then polls the
 * head's IsCompleted, and either runs the group's members or ends them and begins the next group.
 * StopTask is the one way out, whether the chain ran through, was interrupted or the runner was
 * disabled.
 */
using Engine;

namespace Pellcrest.TaskManagement;

/// <summary>
/// Runs a chain of task groups frame by frame. A group is a head task with every task on its object
/// and below it; when the head completes, the group ends and the head's next task begins the next
/// group, which first runs in the following frame.
/// </summary>
public class TaskRunner : Behaviour
{
    public delegate void CompleteDelegate();

    public bool _autoStart;
    public bool _destroyAfterCompletion;
    public bool _deactiveAfterCompletion;

    private Task? _startingTask;
    private Task? _currentTask;
    private bool _isRunning;
    private Task[] _tasks = [];

    public CompleteDelegate? OnComplete;

    public bool DeactiveAfterCompletion
    {
        get => _deactiveAfterCompletion;
        set => _deactiveAfterCompletion = value;
    }

    public bool DestroyAfterCompletion
    {
        get => _destroyAfterCompletion;
        set => _destroyAfterCompletion = value;
    }

    public bool IsRunning => _isRunning;

    public Task? CurrentTask => _currentTask;

    public Task[] Tasks => _tasks;

    protected override void Awake()
    {
        var list = new List<Task>();
        // Child objects inactive at this moment are left out with everything below them, so their
        // tasks get no runner callbacks and no flag reset.
        Task.CollectTasks(SceneObject, list);
        _tasks = [.. list];
        foreach (var task in _tasks)
        {
            task.SetupTaskRelationship();
            task.OnRunnerAwake();
        }

        _startingTask = _tasks.Length > 0 ? _tasks[0] : null;
    }

    protected override void OnEnable()
    {
        foreach (var task in _tasks)
        {
            task.OnRunnerEnable();
        }

        if (_autoStart && _startingTask is not null)
        {
            RunTask();
        }
    }

    protected override void Start()
    {
        foreach (var task in _tasks)
        {
            task.OnRunnerStart();
        }
    }

    protected override void OnDisable()
    {
        if (_isRunning && !SceneObject.IsDestroyed)
        {
            StopTask();
        }

        foreach (var task in _tasks)
        {
            task.OnRunnerDisable();
        }
    }

    public void RunTask()
    {
        if (_isRunning || _startingTask is null)
        {
            return;
        }

        // Clearing must come before Begin: a task such as SetActiveObjectsTask completes inside
        // Begin, and a later reset would wipe that out and leave the chain waiting.
        foreach (var task in _tasks)
        {
            task.IsCompleted = false;
            task.IsRunning = false;
        }

        _isRunning = true;
        _currentTask = _startingTask;
        // Ignored members get Begin here too; the base version marks them completed, so an ignored
        // starting head lets the next Update move on.
        foreach (var member in _startingTask.ParallelTasks)
        {
            member.Begin();
        }
    }

    public void StopTask()
    {
        if (!_isRunning)
        {
            return;
        }

        // Cleared first so that a nested call, such as one from OnDisable after SetActive(false)
        // below, finds nothing running and does not stop twice.
        _isRunning = false;
        _currentTask = null;
        foreach (var task in _tasks)
        {
            if (task.IsRunning)
            {
                task.End();
            }

            task.IsCompleted = false;
            task.IsRunning = false;
            task.ForceInterruptTask = false;
        }

        // Raised on every stop of a running chain, interruption and disabling included, so it does
        // not prove that the tasks finished.
        OnComplete?.Invoke();
        if (_deactiveAfterCompletion)
        {
            SceneObject.SetActive(false);
        }

        if (_destroyAfterCompletion)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }

    public void ForceRunTask()
    {
        StopTask();
        RunTask();
    }

    protected override void Update()
    {
        if (!_isRunning || _currentTask is not { } head)
        {
            return;
        }

        if (head.IsCompleted)
        {
            // Only the head's flag decides when a group is over; members still unfinished are
            // ended with it.
            foreach (var member in head.ParallelTasks)
            {
                if (!member.Ignore)
                {
                    member.End();
                }
            }

            if (head.NextTask is { } next)
            {
                if (!next.Ignore)
                {
                    BeginGroup(next);
                    return;
                }

                // Steps over one ignored head: in A, B (ignored), C, finishing A begins C; without
                // a C the chain stops.
                if (next.NextTask is { } afterIgnored)
                {
                    BeginGroup(afterIgnored);
                    return;
                }
            }

            StopTask();
            return;
        }

        var group = head.ParallelTasks;
        for (var i = 0; i < group.Length; i++)
        {
            var member = group[i];
            if (!member.Ignore)
            {
                member.Run();
            }

            if (member.ForceInterruptTask)
            {
                StopTask();
            }
        }
    }

    private void BeginGroup(Task head)
    {
        _currentTask = head;
        foreach (var member in head.ParallelTasks)
        {
            if (!member.Ignore)
            {
                member.Begin();
            }
        }
    }
}
