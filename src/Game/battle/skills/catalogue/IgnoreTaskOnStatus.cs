/*
 * Follows the global add-status and remove-status messages while enabled and turns them into the
 * task's Ignore flag. Both handlers go through SetIgnore, which drops messages about other objects
 * or other statuses.
 */
using Engine;
using Framework.Status;
using Pellcrest.EventSystem;
using Task = Pellcrest.TaskManagement.Task;

namespace Framework.Skill;

/// <summary>While the watched object carries a status, a task is skipped (it completes at once when begun).</summary>
public class IgnoreTaskOnStatus : Behaviour
{
    public Type? _statusType;
    public Task? _task;
    public SceneObject? _listener;

    protected override void OnEnable()
    {
        Messages.AddStatus.Add(OnAddStatus);
        Messages.RemoveStatus.Add(OnRemoveStatus);
    }

    protected override void OnDisable()
    {
        Messages.AddStatus.Remove(OnAddStatus);
        Messages.RemoveStatus.Remove(OnRemoveStatus);
    }

    public void OnAddStatus(SceneObject owner, BaseStatus status) => SetIgnore(owner, status, true);

    public void OnRemoveStatus(SceneObject owner, BaseStatus status) => SetIgnore(owner, status, false);

    private void SetIgnore(SceneObject owner, BaseStatus status, bool ignore)
    {
        // The type must match exactly: a status derived from _statusType doesn't count, and a null
        // _statusType matches nothing.
        if (_task is not null && _listener is not null && owner.InstanceId == _listener.InstanceId && status.GetType() == _statusType)
        {
            _task.Ignore = ignore;
        }
    }
}
