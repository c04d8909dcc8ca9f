/*
 * Forwards spawning, warming and despawning to the current ObjectPool and adds parenting,
 * component lookup and timing on top. The Spawn overloads take an instance from the pool first and
 * then place it under its parent, so the pool's own spawn work runs before the final parent is
 * set. The Despawn overloads ignore dead objects and end in the same pool call. Delayed despawns
 * and repeated spawns run on tween timers and hand the caller nothing to cancel them with.
 */
using System.Numerics;
using Engine;
using Engine.Pooling;
using Engine.Tweens;

/// <summary>
/// The one way battle code spawns and removes repeated objects. A warmed template reuses its
/// instances; a reused instance keeps whatever its last use left, so pooled units reset
/// themselves on the spawn notice.
/// </summary>
public static class PoolFactory
{
    /// <summary>
    /// Looked up on each use rather than stored, so calls follow whichever pool is current.
    /// </summary>
    private static ObjectPool Pool => ObjectPool.Current;

    public static void WarmPool(Template template, int size) => Pool.Warm(template, size);

    public static void WarmPool(Template template, int size, Func<SceneObject> warmFunc) => Pool.Warm(template, size, warmFunc);

    public static void ResetPool() => Pool.Reset();

    public static IReadOnlyList<SceneObject> GetPool(Template template) => Pool.Instances(template);

    /// <summary>Whether the object belongs to a pool, so that giving it back keeps it for reuse.</summary>
    public static bool IsPooled(SceneObject obj) => Pool.IsPooled(obj);

    public static SceneObject Spawn(Template template) => Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);

    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation) => Pool.Spawn(template, position, rotation);

    /// <summary>
    /// Here position is in world space: the instance is placed first and then parented with its
    /// world position kept.
    /// </summary>
    public static SceneObject Spawn(Template template, SceneObject parent, Vector3 position)
    {
        var o = Pool.Spawn(template, position, Quaternion.Identity);
        o.Transform.SetParent(parent.Transform, true);
        return o;
    }

    public static SceneObject Spawn(Template template, Transform parent, Vector3 localPosition, Quaternion rotation)
    {
        var o = Pool.Spawn(template, Vector3.Zero, rotation);
        o.Transform.SetParent(parent, true);
        // Set after parenting, because SetParent keeps the world pose and would otherwise leave
        // local values that depend on where the parent stands.
        o.Transform.LocalPosition = localPosition;
        o.Transform.LocalRotation = rotation;
        return o;
    }

    public static SceneObject Spawn(Template template, Transform parent)
    {
        var o = Pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        o.Transform.SetParent(parent, true);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        return o;
    }

    /// <summary>
    /// Returns null when the instance lacks a T, yet the instance has been spawned all the same and
    /// stays out of the pool.
    /// </summary>
    public static T? Spawn<T>(Template template) where T : class => Spawn(template).GetComponent<T>();

    public static T? Spawn<T>(Template template, Vector3 position, Quaternion rotation) where T : class =>
        Spawn(template, position, rotation).GetComponent<T>();

    public static T? Spawn<T>(Template template, Transform parent, Vector3 localPosition, Quaternion rotation) where T : class =>
        Spawn(template, parent, localPosition, rotation).GetComponent<T>();

    public static T? Spawn<T>(Template template, SceneObject parent, Quaternion rotation, bool worldPositionStays) where T : class
    {
        var o = Pool.Spawn(template, Vector3.Zero, rotation);
        o.Transform.SetParent(parent.Transform, worldPositionStays);
        o.Transform.LocalPosition = Vector3.Zero;
        o.Transform.LocalRotation = Quaternion.Identity;
        return o.GetComponent<T>();
    }

    /// <summary>
    /// Unlike the overloads that set a local position, this one leaves the instance at the world
    /// origin with the given world rotation, wherever the parent is.
    /// </summary>
    public static T? Spawn<T>(Template template, Transform parent, Quaternion rotation) where T : class
    {
        var o = Pool.Spawn(template, Vector3.Zero, rotation);
        o.Transform.SetParent(parent, true);
        return o.GetComponent<T>();
    }

    /// <summary>
    /// Null or already destroyed objects are ignored, so callers need no check of their own.
    /// </summary>
    public static void Despawn(SceneObject? obj)
    {
        if (EngineObject.IsAlive(obj))
        {
            Pool.Despawn(obj!);
        }
    }

    public static void Despawn(Transform? trans)
    {
        if (EngineObject.IsAlive(trans))
        {
            Despawn(trans!.SceneObject);
        }
    }

    public static void Despawn(SceneObject? obj, float delay)
    {
        if (!EngineObject.IsAlive(obj))
        {
            return;
        }

        // Given back and handed out again before the delay ends, the instance is another use's now.
        var issue = Pool.IssueOf(obj!);
        Tweening.DelayedCall(delay, () =>
        {
            // Both checks are needed at this later moment: the object may have been destroyed
            // during the delay, or returned and issued anew, which changes its issue number.
            if (EngineObject.IsAlive(obj) && Pool.IssueOf(obj!) == issue)
            {
                Despawn(obj);
            }
        });
    }

    public static void Despawn(Transform? trans, float delay)
    {
        if (EngineObject.IsAlive(trans))
        {
            Despawn(trans!.SceneObject, delay);
        }
    }

    public static void DespawnMovingAway(SceneObject? obj, Vector3 position)
    {
        if (!EngineObject.IsAlive(obj))
        {
            return;
        }

        // Moved before it is given back, so that it already stands at the new position when the
        // pool handles the despawn.
        obj!.Transform.Position = position;
        Despawn(obj);
    }

    /// <summary>Spawns <paramref name="amount"/> instances, the first at once and then one every <paramref name="period"/> seconds.</summary>
    public static void ContinuousSpawn(Template template, Vector3 position, Quaternion rotation, int amount, float period,
        Action<SceneObject, int>? spawnedCallback, Action endCallback)
    {
        // Each call spawns one instance and schedules the next. With amount 3 and period 0.5,
        // spawns come at 0, 0.5 and 1 second, with indexes 0, 1 and 2.
        void SpawnAt(int index)
        {
            var o = Spawn(template, position, rotation);
            spawnedCallback?.Invoke(o, index);
            // Tested after the spawn, so an amount of 1 or less yields one instance; endCallback
            // follows the last spawnedCallback at once, without another period.
            if (index + 1 >= amount)
            {
                endCallback();
                return;
            }

            Tweening.DelayedCall(period, () => SpawnAt(index + 1));
        }

        // Runs synchronously, so the first spawnedCallback, and for a single instance endCallback
        // too, fires before ContinuousSpawn returns.
        SpawnAt(0);
    }
}
