namespace Engine.UI;

/// <summary>
/// Finds the handler of an interface event and calls it. An event goes to every component of one
/// object that implements its handler interface; "hierarchy" forms start at an element and climb to
/// the first object with a handler, so a touch on a button's label reaches the button.
/// </summary>
public static class ExecuteEvents
{
    // PERF: handlers can raise events of their own, so component snapshots come from a small pool.
    private static readonly Stack<List<Component>> Pool = new();

    /// <summary>The first object from <paramref name="start"/> up through its parents with a live handler of type T.</summary>
    public static SceneObject? GetEventHandler<T>(SceneObject? start) where T : class, IEventSystemHandler
    {
        if (start is null || start.IsDestroyed)
        {
            return null;
        }

        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (CanHandle<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    /// <summary>Whether an object has a live component implementing T.</summary>
    public static bool CanHandle<T>(SceneObject obj) where T : class, IEventSystemHandler
    {
        if (obj.IsDestroyed)
        {
            return false;
        }

        foreach (var c in obj.Components)
        {
            if (c is T && IsLive(c))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Calls <paramref name="call"/> on every live T of <paramref name="target"/>; false when it has none.</summary>
    public static bool Execute<T, TData>(SceneObject? target, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        if (target is null || target.IsDestroyed)
        {
            return false;
        }

        var snapshot = Pool.Count > 0 ? Pool.Pop() : new List<Component>(4);
        snapshot.AddRange(target.Components);
        var handled = false;
        try
        {
            foreach (var c in snapshot)
            {
                if (c is not T handler || !IsLive(c))
                {
                    continue;
                }

                handled = true;
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    Log.Error($"{c.GetType().Name} on {target.Name} failed handling {typeof(T).Name}: {e}");
                }
            }
        }
        finally
        {
            snapshot.Clear();
            Pool.Push(snapshot);
        }

        return handled;
    }

    /// <summary>Finds the handler from <paramref name="start"/> upwards and calls it; returns the object that handled it.</summary>
    public static SceneObject? ExecuteHierarchy<T, TData>(SceneObject? start, TData data, Action<T, TData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(start);
        Execute(target, data, call);
        return target;
    }

    private static bool IsLive(Component c) => !c.IsDestroyed && (c is not Behaviour b || b.IsActiveAndEnabled);
}
