using Engine;
using Engine.Tweens;

namespace Framework.Tasks;

/// <summary>Gives an object back to the pool, at once or after a delay that holds the chain.</summary>
public class DespawnObject : Pellcrest.TaskManagement.Task
{
    public SceneObject? _object;
    public float _delay;

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (_delay == 0f)
        {
            GiveBack();
            return;
        }

        // Not cancelled by an early stop: the object still goes back when the delay ends.
        Tweening.DelayedCall(_delay, GiveBack);
    }

    private void GiveBack()
    {
        if (EngineObject.IsAlive(_object))
        {
            PoolFactory.Despawn(_object);
        }

        IsCompleted = true;
    }
}
