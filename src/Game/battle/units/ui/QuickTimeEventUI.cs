/*
 * Subscribes to Messages.Quicktime while enabled and acts only on messages carrying its own _id:
 * an on message runs the task runner, an off message stops it and then invokes _onDeactivate.
 */
using Engine;
using Pellcrest.EventSystem;
using Pellcrest.TaskManagement;

namespace Framework.UI;

/// <summary>The tap prompt of one quick-time event: its animation steps run while the event is on.</summary>
public class QuickTimeEventUI : Behaviour
{
    public int _id;
    public TaskRunner? _taskRunner;
    public Action? _onDeactivate;

    private Callback<int, bool>? _onEvent;

    protected override void OnEnable()
    {
        // Created once and kept, so OnDisable hands Remove the same delegate that was added here.
        _onEvent ??= OnQuickTimeEvent;
        Messages.Quicktime.Add(_onEvent);
    }

    protected override void OnDisable()
    {
        if (_onEvent is not null)
        {
            Messages.Quicktime.Remove(_onEvent);
        }
    }

    private void OnQuickTimeEvent(int id, bool on)
    {
        if (id != _id)
        {
            return;
        }

        if (on)
        {
            _taskRunner?.RunTask();
        }
        else
        {
            _taskRunner?.StopTask();
            _onDeactivate?.Invoke();
        }
    }
}
