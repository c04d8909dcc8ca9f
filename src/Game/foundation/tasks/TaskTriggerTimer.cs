using Engine;

namespace Pellcrest.TaskManagement;

/// <summary>Starts the runner every <see cref="_delay"/> seconds while armed; the time past the delay is dropped at each firing.</summary>
public class TaskTriggerTimer : Behaviour
{
    public TaskRunner? _taskRunner;
    public float _delay;
    public bool _active;
    private float _timer;

    public void SetActive(bool active) => _active = active;

    protected override void Update()
    {
        if (!_active)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_delay <= _timer)
        {
            _timer = 0f;
            _taskRunner?.RunTask();
        }
    }

    protected override void OnDisable()
    {
        _timer = 0f;
        _active = false;
    }
}
