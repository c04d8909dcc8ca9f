using System.Numerics;
using Engine;
using Vastel.Services;

namespace Vastel.Pools;

/// <summary>The framework's pool of scene objects: instances of a template are reused after despawn.</summary>
public interface IPoolService : IService
{
    /// <summary>Prepares <paramref name="amount"/> inactive instances of <paramref name="template"/>.</summary>
    void Preload(Template template, int amount);

    /// <summary>An active instance of <paramref name="template"/>.</summary>
    SceneObject Spawn(Template template);

    /// <summary>An active instance of <paramref name="template"/> at a place.</summary>
    SceneObject Spawn(Template template, Vector3 position, Quaternion rotation);

    /// <summary>The component <typeparamref name="T"/> of a spawned instance, or null when it has none.</summary>
    T? Spawn<T>(Template template) where T : class;

    /// <summary>The component <typeparamref name="T"/> of an instance spawned at a place.</summary>
    T? Spawn<T>(Template template, Vector3 position, Quaternion rotation) where T : class;

    /// <summary>Deactivates <paramref name="obj"/> and keeps it for its template's next spawn.</summary>
    void Despawn(SceneObject obj);

    /// <summary>Destroys every instance waiting in the pool.</summary>
    void Reset();
}
