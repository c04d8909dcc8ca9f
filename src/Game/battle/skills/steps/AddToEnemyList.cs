using Engine;

namespace Framework.Tasks;

/// <summary>Counts what another step spawns among the battle's enemies, while this step's runner is enabled.</summary>
public class AddToEnemyList : Pellcrest.TaskManagement.Task
{
    public SpawnObject? _spawner;

    public override void OnRunnerEnable()
    {
        base.OnRunnerEnable();
        if (_spawner is not null)
        {
            _spawner.OnSpawn += OnSpawn;
        }
    }

    public override void OnRunnerDisable()
    {
        base.OnRunnerDisable();
        if (_spawner is not null)
        {
            _spawner.OnSpawn -= OnSpawn;
        }
    }

    public override void Begin()
    {
        base.Begin();
        IsCompleted = true;
    }

    public void OnSpawn(SceneObject spawned) => (GameManager.AllEnemies ??= []).Add(spawned);
}
