/*
 * Reuses scene objects per template instead of destroying and remaking them. The class has no
 * fields: its state lives in the manager's two tables, so separate service objects work on the
 * same pool. Owners maps each made instance to its template, both while it is out and while it is
 * parked, and Free stacks the parked ones by template. Spawn takes from Free or makes a new
 * instance, and Despawn uses Owners to find the stack to return it to.
 */
using System.Numerics;
using Engine;

namespace Vastel.Pools;

/// <summary>
/// The pool service on a <see cref="PoolManager"/> kept across scene loads. Despawned instances
/// wait inactive under the manager; an instance that was destroyed meanwhile is skipped.
/// </summary>
public sealed class PoolService : IPoolService
{
    private static PoolManager Manager
    {
        get
        {
            if (PoolManager.DoesInstanceExist() is { } existing)
            {
                return existing;
            }

            var holder = new SceneObject("[Pool]");
            SceneObject.DontDestroyOnLoad(holder);
            return holder.AddComponent<PoolManager>();
        }
    }

    /// <inheritdoc />
    public void Preload(Template original, int amount)
    {
        ArgumentNullException.ThrowIfNull(original);
        var manager = Manager;
        // Adds to whatever is already parked rather than topping up to a total: with 3 waiting and
        // an amount of 5, 8 wait afterwards. Zero or a negative amount makes none.
        for (var i = 0; i < amount; i++)
        {
            var obj = Make(manager, original);
            Park(manager, original, obj);
        }
    }

    /// <inheritdoc />
    public SceneObject Spawn(Template original) => Spawn(original, Vector3.Zero, Quaternion.Identity);

    /// <inheritdoc />
    public SceneObject Spawn(Template original, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(original);
        var template = original;
        var manager = Manager;
        SceneObject? obj = null;
        if (manager.Free.TryGetValue(template, out var free))
        {
            // Destroyed entries are popped and dropped until a live one turns up. If the stack
            // runs out first, obj stays null and a new instance is made below.
            while (free.Count > 0 && obj is null)
            {
                var candidate = free.Pop();
                if (!candidate.IsDestroyed)
                {
                    obj = candidate;
                }
            }
        }

        if (obj is null)
        {
            // Instances destroyed with their scene leave their owner entry behind; drop those
            // whenever a new instance is made, which is rare once the pool has warmed up.
            foreach (var gone in manager.Owners.Keys.Where(static o => o.IsDestroyed).ToArray())
            {
                // The keys were copied to an array first, so this removal does not touch the table
                // while it is being enumerated.
                manager.Owners.Remove(gone);
            }

            obj = Make(manager, template);
        }
        else
        {
            obj.Transform.SetParent(null, false);
            SceneManager.MoveObjectToActiveScene(obj);
        }

        // A reused instance is still inactive here, so it is placed before it becomes active. Only
        // position and rotation are set; other state remains as its last user left it.
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        obj.SetActive(true);
        return obj;
    }

    /// <inheritdoc />
    public T? Spawn<T>(Template original) where T : class => Spawn(original).GetComponent<T>();

    /// <inheritdoc />
    public T? Spawn<T>(Template original, Vector3 position, Quaternion rotation) where T : class =>
        Spawn(original, position, rotation).GetComponent<T>();

    /// <inheritdoc />
    public void Despawn(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (obj.IsDestroyed)
        {
            return;
        }

        var manager = Manager;
        // The entry survives parking, so despawning a parked instance again reaches Park rather
        // than the destroy branch.
        if (!manager.Owners.TryGetValue(obj, out var template))
        {
            Log.Warning($"Despawn of {obj.Name}, which no pool made; destroying it.");
            EngineObject.Destroy(obj);
            return;
        }

        Park(manager, template, obj);
    }

    /// <inheritdoc />
    public void Reset()
    {
        if (PoolManager.DoesInstanceExist() is not { } manager)
        {
            return;
        }

        // Instances out in the scene stay owned, so their later despawn still finds their pool.
        foreach (var free in manager.Free.Values)
        {
            foreach (var obj in free)
            {
                manager.Owners.Remove(obj);
                EngineObject.Destroy(obj);
            }
        }

        manager.Free.Clear();
    }

    private static SceneObject Make(PoolManager manager, Template template)
    {
        var obj = template.Instantiate();
        obj.Name = template.ObjectName;
        // Despawn recognises an instance only by this entry.
        manager.Owners[obj] = template;
        return obj;
    }

    private static void Park(PoolManager manager, Template template, SceneObject obj)
    {
        if (!manager.Free.TryGetValue(template, out var free))
        {
            free = new Stack<SceneObject>();
            manager.Free[template] = free;
        }

        obj.SetActive(false);
        obj.Transform.SetParent(manager.Transform, false);
        // Without this check, an instance despawned twice would sit in the stack twice and two
        // later spawns would hand out the same object. The search is linear in the number parked.
        if (!free.Contains(obj))
        {
            free.Push(obj);
        }
    }
}
