namespace Framework.Tasks;

/// <summary>Calls what the template wired to it, in order.</summary>
public class InvokeEvent : Pellcrest.TaskManagement.Task
{
    public Action? _event;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore)
        {
            _event?.Invoke();
        }

        IsCompleted = true;
    }
}
