using Engine;
using Engine.Pooling;
using Pellcrest.TaskManagement;
using Pellcrest.Util;
using Task = Pellcrest.TaskManagement.Task;

namespace Framework.Tasks;

/// <summary>
/// Starts one of its branch chains, drawn by weight (uniformly when the weights do not match the
/// branches), and completes once that branch has stopped. A skill stop stops the branch at once; an
/// outer chain that moves on early leaves the branch running to its own end.
/// </summary>
public class RandomTaskRunner : Task, IStopHandler, IResetToTemplate
{
    public TaskRunner?[] _taskRunners = [];
    public float[]? _weights;
    public TaskRunner? _currentTask;

    public IReadOnlyList<float> Weights => _weights ?? [];

    /// <summary>The branch started last; none before the first begin.</summary>
    public TaskRunner? CurrentTask => _currentTask;

    public override void SetupTaskRelationship()
    {
        base.SetupTaskRelationship();
        if (ManuallySetUpRelation || IsStandalone)
        {
            return;
        }

        // The branches' steps sit below this step but belong to their own runners, not to this group.
        var own = GetComponentInParent<TaskRunner>(includeInactive: true);
        ParallelTasks = [.. ParallelTasks.Where(t => t.GetComponentInParent<TaskRunner>(includeInactive: true) == own)];
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        _currentTask = null;
        if (_taskRunners.Length == 0)
        {
            return;
        }

        var index = _weights is { } weights && weights.Length == _taskRunners.Length
            ? MathUtils.RandomCollectionIndexByChance(weights)
            : Rng.Range(0, _taskRunners.Length);
        _currentTask = _taskRunners[index];
        _currentTask?.RunTask();
    }

    public override void Run()
    {
        base.Run();
        if (_currentTask is { IsRunning: false })
        {
            IsCompleted = true;
        }
    }

    /// <summary>A pooled copy takes back the weights an upgrader wrote into its template.</summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is RandomTaskRunner template)
        {
            _weights = template._weights is null ? null : [.. template._weights];
        }
    }

    public void OnStop()
    {
        _currentTask?.StopTask();
        IsCompleted = true;
    }
}
