/*
 * Sets the collider's enabled flag once in Begin and completes there, even when the step is
 * ignored or has no collider.
 */
namespace Framework.Tasks;

/// <summary>Switches a collider on or off.</summary>
public class SetActiveCollider : Pellcrest.TaskManagement.Task
{
    public Engine.Physics.Collider2D? _collider;
    public bool _active;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _collider is not null)
        {
            _collider.Enabled = _active;
        }

        IsCompleted = true;
    }
}
