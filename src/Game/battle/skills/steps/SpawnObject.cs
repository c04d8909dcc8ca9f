/*
 * Spawns one instance per Begin through the pool and hands it to OnSpawn, so that listeners can
 * get hold of the new object. A positive pooling amount warms the pool when the runner wakes,
 * ahead of the first spawn.
 */
using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>Spawns an object at a spawn point (the step itself without one) and tells its listeners.</summary>
public class SpawnObject : Pellcrest.TaskManagement.Task
{
    public delegate void SpawnDelegate(SceneObject spawned);

    public Template? _template;
    public Transform? _spawnPoint;
    public bool _syncRotation;
    public int _poolingAmount;

    public SpawnDelegate? OnSpawn;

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
            var at = _spawnPoint ?? Transform;
            var spawned = PoolFactory.Spawn(_template, at.Position, _syncRotation ? at.Rotation : Quaternion.Identity);
            // Listeners run synchronously, before the step is marked completed, so they can set up
            // the instance first.
            OnSpawn?.Invoke(spawned);
        }

        IsCompleted = true;
    }
}
