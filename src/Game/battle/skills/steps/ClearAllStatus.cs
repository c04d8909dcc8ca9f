using Framework.Status;

namespace Framework.Tasks;

/// <summary>Stops every status of a unit that is not permanent.</summary>
public class ClearAllStatus : Pellcrest.TaskManagement.Task
{
    public StatusEngine? _statusEngine;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _statusEngine?.ClearAllStatus(false);
        }

        IsCompleted = true;
    }
}
