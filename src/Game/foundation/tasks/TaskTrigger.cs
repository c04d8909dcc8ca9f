using Engine;
using Engine.Physics;

namespace Pellcrest.TaskManagement;

/// <summary>Starts the runner on its object when a 3D contact begins with an object of a layer in the mask.</summary>
public class TaskTrigger : Behaviour
{
    public LayerMask _triggerMask;
    public bool _oneShot = true;
    public TaskRunner? _taskRunner;

    protected override void Awake()
    {
        _taskRunner = GetComponent<TaskRunner>();
        if (_taskRunner is not null)
        {
            _taskRunner.DestroyAfterCompletion = _oneShot;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        if (_triggerMask.Contains(other.SceneObject))
        {
            _taskRunner?.RunTask();
        }
    }
}
