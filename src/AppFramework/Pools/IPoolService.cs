using System.Numerics;
using Engine;
using Vastel.Services;

namespace Vastel.Pools;

/// <summary>The framework's pool of scene objects: instances of a template are reused after despawn.</summary>
public interface IPoolService : IService
{
    /// <summary>Prepares <paramref name="amount"/> inactive instances of <paramref name="original"/>.</summary>
    void Preload(Template original, int amount);

    /// <summary>An active instance of <paramref name="original"/>.</summary>
    SceneObject Spawn(Template original);

    /// <summary>An active instance of <paramref name="original"/> at a place.</summary>
    SceneObject Spawn(Template original, Vector3 position, Quaternion rotation);

    /// <summary>The component <typeparamref name="T"/> of a spawned instance, or null when it has none.</summary>
    T? Spawn<T>(Template original) where T : class;

    /// <summary>The component <typeparamref name="T"/> of an instance spawned at a place.</summary>
    T? Spawn<T>(Template original, Vector3 position, Quaternion rotation) where T : class;

    /// <summary>Deactivates <paramref name="obj"/> and keeps it for its template's next spawn.</summary>
    void Despawn(SceneObject obj);

    /// <summary>Destroys every instance waiting in the pool.</summary>
    void Reset();
}
