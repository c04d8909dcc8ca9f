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
        _onEvent ??= OnQuickTimeEvent;
        Messenger.AddListener(EventKey.QUICKTIME, _onEvent);
    }

    protected override void OnDisable()
    {
        if (_onEvent is not null)
        {
            Messenger.RemoveListener(EventKey.QUICKTIME, _onEvent);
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
