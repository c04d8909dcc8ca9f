using System.Numerics;

namespace Engine.Pooling;

/// <summary>
/// The two moves an object pool makes. <see cref="Despawn"/> tells the tree's <see cref="IPoolable"/>
/// behaviours, then deactivates the root (its behaviours get OnDisable, its routines stop, its
/// colliders leave the physics world and their partners get exits). <see cref="Spawn"/> resets the
/// tree to its template's prototype, places it, activates it (OnEnable, and Start only the first
/// time) and tells the <see cref="IPoolable"/> behaviours.
/// </summary>
public static class PoolHooks
{
    // PERF: spawning and despawning happen many times a second in battle; one reused list.
    [ThreadStatic]
    private static List<IPoolable>? _scratch;

    public static void Despawn(SceneObject instance)
    {
        if (!EngineObject.IsAlive(instance))
        {
            return;
        }

        Notify(instance, spawned: false);
        instance.SetActive(false);
    }

    /// <summary>Resets <paramref name="instance"/> to <paramref name="prototype"/> (when given), puts it under <paramref name="parent"/> at the world pose, and activates it.</summary>
    public static void Spawn(SceneObject instance, PoolPrototype? prototype, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!EngineObject.IsAlive(instance))
        {
            Log.Error("PoolHooks.Spawn: the instance was destroyed; a pool must not hand it out.");
            return;
        }

        prototype?.Reset(instance);
        if (instance.Transform.Parent != parent)
        {
            instance.Transform.SetParent(parent, false);
        }

        instance.Transform.SetPositionAndRotation(position, rotation);
        instance.SetActive(true);
        Notify(instance, spawned: true);
    }

    private static void Notify(SceneObject instance, bool spawned)
    {
        var list = _scratch ??= [];
        list.Clear();
        Collect(instance, list, isRoot: true);
        foreach (var p in list)
        {
            try
            {
                if (spawned)
                {
                    p.OnSpawned();
                }
                else
                {
                    p.OnDespawned();
                }
            }
            catch (Exception e)
            {
                Log.Error($"{p.GetType().Name} failed in {(spawned ? "OnSpawned" : "OnDespawned")}: {e}");
            }
        }

        list.Clear();
    }

    private static void Collect(SceneObject o, List<IPoolable> into, bool isRoot)
    {
        if (!o.ActiveSelf && !isRoot)
        {
            return;
        }

        // PERF: by index, so that a spawn boxes no enumerators.
        var components = o.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPoolable p && components[i] is Behaviour { Enabled: true })
            {
                into.Add(p);
            }
        }

        var children = o.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Collect(children[i].SceneObject, into, isRoot: false);
        }
    }
}
