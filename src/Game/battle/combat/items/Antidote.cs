using Engine;
using Engine.Physics;
using Framework.Status;

namespace Framework.Item;

/// <summary>A pickup that cures the negative statuses of the unit that touches it.</summary>
public class Antidote : Behaviour
{
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.SceneObject.GetComponent<StatusEngine>() is not { } engine)
        {
            return;
        }

        engine.ClearAllNegativeStatuses(false);
        PoolFactory.Despawn(SceneObject);
    }
}
