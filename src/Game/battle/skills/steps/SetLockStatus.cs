using Framework.Status;

namespace Framework.Tasks;

/// <summary>Locks or unlocks a unit's statuses: a locked engine takes no new ones.</summary>
public class SetLockStatus : Pellcrest.TaskManagement.Task
{
    public StatusEngine? _statusEngine;
    public bool _lock;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _statusEngine is not null)
        {
            _statusEngine.IsLocked = _lock;
        }

        IsCompleted = true;
    }
}
