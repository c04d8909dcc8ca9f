namespace Engine.Pooling;

/// <summary>
/// A behaviour told when its pooled object is handed out again and when it is given back. Spawn
/// runs after the object is reset and active (after OnEnable); despawn runs before it is
/// deactivated (before OnDisable).
/// </summary>
public interface IPoolable
{
    void OnSpawned();

    void OnDespawned();
}
