using Engine;
using Engine.Physics;
using Pellcrest.TaskManagement;

namespace Framework.Util;

/// <summary>
/// A building of the walkable map: while the player's unit stands in its trigger it runs its enter
/// task and shows its tap area; a tap there opens the map's lucky wheel.
/// </summary>
public class BuildingTrigger : Behaviour
{
    public LayerMask _playerMask;
    public TaskRunner? _onEnterTask;
    public TaskRunner? _onExitTask;
    public SceneObject? _collider;
    public MapExtensionController? _mapExtension;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!_playerMask.Contains(other.SceneObject))
        {
            return;
        }

        if (_onExitTask is { IsRunning: true })
        {
            _onExitTask.StopTask();
        }

        _onEnterTask?.RunTask();
        _collider?.SetActive(true);
    }

    public void OnTriggerExit2D(Collider2D other)
    {
        if (!_playerMask.Contains(other.SceneObject))
        {
            return;
        }

        if (_onEnterTask is { IsRunning: true })
        {
            _onEnterTask.StopTask();
        }

        _onExitTask?.RunTask();
        _collider?.SetActive(false);
    }

    public void OnFingerDown() => _mapExtension?.ShowLuckyWheel();
}
