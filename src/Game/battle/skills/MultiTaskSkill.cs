using Framework.Tasks;
using Pellcrest.TaskManagement;
using Task = Pellcrest.TaskManagement.Task;

namespace Framework.Skill;

/// <summary>
/// A skill whose action is a chain of task steps, run by the task runner on the skill's own object.
/// The skill executes until the chain ends; a stop first tells every stop handler below it, so the
/// steps can start the cooldown they own, then stops the runner.
/// </summary>
public class MultiTaskSkill : BaseSkill
{
    private TaskRunner? _taskRunner;
    private IStopHandler[] _stopHandlers = [];

    public Task? CurrentTask => _taskRunner?.CurrentTask;

    public Task[] Tasks => _taskRunner?.Tasks ?? [];

    public TaskRunner? TaskRunner => _taskRunner;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _taskRunner = GetComponent<TaskRunner>();
        _stopHandlers = CollectStopHandlers(SceneObject);
        if (_taskRunner is not null)
        {
            _taskRunner.OnComplete -= OnRunnerComplete;
            _taskRunner.OnComplete += OnRunnerComplete;
        }
    }

    public override void OnOwnerDestroy()
    {
        base.OnOwnerDestroy();
        if (_taskRunner is not null)
        {
            _taskRunner.OnComplete -= OnRunnerComplete;
        }
    }

    public override void Stop()
    {
        base.Stop();
        if (_taskRunner is null)
        {
            return;
        }

        foreach (var handler in _stopHandlers)
        {
            handler.OnStop();
        }

        _taskRunner.StopTask();
    }

    public override void Reset()
    {
        base.Reset();
        _taskRunner?.StopTask();
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (_taskRunner is { IsRunning: false })
        {
            _taskRunner.RunTask();
        }
    }

    // A stop in mid-chain raises the exit events twice: the runner's stop calls back here while the
    // skill still executes. Listeners of the exit event rely on hearing it, not on hearing it once.
    public override void OnExit()
    {
        base.OnExit();
        _taskRunner?.StopTask();
    }

    private void OnRunnerComplete() => IsExecuting = false;

    /// <summary>Every stop handler on the object and its active descendants, in hierarchy order.</summary>
    internal static IStopHandler[] CollectStopHandlers(Engine.SceneObject root)
    {
        var found = new List<IStopHandler>();
        root.GetComponents(found);
        Collect(root.Transform, found);
        return [.. found];

        static void Collect(Engine.Transform t, List<IStopHandler> into)
        {
            foreach (var child in t.Children)
            {
                if (!child.SceneObject.ActiveSelf)
                {
                    continue;
                }

                foreach (var c in child.SceneObject.Components)
                {
                    if (c is IStopHandler handler)
                    {
                        into.Add(handler);
                    }
                }

                Collect(child, into);
            }
        }
    }
}
