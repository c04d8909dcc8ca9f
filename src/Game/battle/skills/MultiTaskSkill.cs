using Framework.Tasks;
using Pellcrest.TaskManagement;
using Task = Pellcrest.TaskManagement.Task;

namespace Framework.Skill;

/// <summary>
/// A skill whose action is the chain of steps run by the task runner on its own object. A stop
/// tells every step below it first, so steps that own the cooldown can start it.
/// </summary>
public class MultiTaskSkill : BaseSkill
{
    public TaskRunner? _taskRunner;
    public IStopHandler[] _stopHandlers = [];

    public Task? CurrentTask => _taskRunner?.CurrentTask;

    public Task[] Tasks => _taskRunner?.Tasks ?? [];

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _taskRunner ??= GetComponent<TaskRunner>();
        _stopHandlers = GetComponentsInChildren<IStopHandler>();
        if (_taskRunner is not null)
        {
            _taskRunner.OnComplete += OnRunnerComplete;
        }
    }

    public override void OnOwnerDestroy()
    {
        if (_taskRunner is not null)
        {
            _taskRunner.OnComplete -= OnRunnerComplete;
        }
    }

    public override void OnCasting()
    {
        if (_taskRunner is { IsRunning: false })
        {
            _taskRunner.RunTask();
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        _taskRunner?.StopTask();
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

    private void OnRunnerComplete() => IsExecuting = false;
}
