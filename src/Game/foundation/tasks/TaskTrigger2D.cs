using Engine;
using Engine.Physics;

namespace Pellcrest.TaskManagement;

/// <summary>Starts the runner on a 2D contact while armed; it is disarmed each time it is enabled.</summary>
public class TaskTrigger2D : Behaviour
{
    public LayerMask _triggerMask;
    public bool _oneShot = true;
    public TaskRunner? _taskRunner;
    public bool _active;

    protected override void Awake()
    {
        _taskRunner ??= GetComponent<TaskRunner>();
        if (_taskRunner is not null)
        {
            _taskRunner.DestroyAfterCompletion = _oneShot;
        }
    }

    protected override void OnEnable() => _active = false;

    public void SetActive(bool active) => _active = active;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (_active && _triggerMask.Contains(other.SceneObject))
        {
            _taskRunner?.RunTask();
        }
    }
}
