/*
 * Spawns a template unrotated at the world point in _position, wherever the step itself stands,
 * and completes in the same call. A positive _poolingAmount warms the pool when the runner wakes;
 * zero or less skips that.
 */
using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>Spawns an object at a fixed world point.</summary>
public class SpawnObjectAt : Pellcrest.TaskManagement.Task
{
    public Template? _template;
    public Vector3 _position;
    public int _poolingAmount;

    public Template? Template => _template;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        if (_poolingAmount > 0 && _template is not null)
        {
            PoolFactory.WarmPool(_template, _poolingAmount);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _template is not null)
        {
            PoolFactory.Spawn(_template, _position, Quaternion.Identity);
        }

        IsCompleted = true;
    }
}
