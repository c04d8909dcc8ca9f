using System.Numerics;

namespace Engine.Pooling;

/// <summary>
/// Pools of scene objects keyed by template, one service per world. A template gets a pool only by
/// being warmed; taking from a pool reuses a free instance (the search cycles on from where the
/// last one stopped) or grows the pool; taking an unwarmed template makes a plain instance that
/// belongs to no pool. Giving back deactivates an instance and parks it under the pool's root;
/// an instance of no pool is destroyed. Pooled instances are never destroyed by the pool.
/// </summary>
public sealed class ObjectPool
{
    private readonly Dictionary<Template, Pool> _pools = [];
    private readonly Dictionary<SceneObject, Pool> _owners = [];
    private SceneObject? _root;

    /// <summary>Told with every instance handed out, after it is active.</summary>
    public event Action<SceneObject>? Spawned;

    /// <summary>Told with every pooled instance given back, after it is inactive.</summary>
    public event Action<SceneObject>? Despawned;

    /// <summary>The pool service of the current world.</summary>
    public static ObjectPool Current => EngineRuntime.Current.GetService(static _ => new ObjectPool());

    public bool IsWarmed(Template template) => _pools.ContainsKey(template);

    /// <summary>Creates the template's pool with <paramref name="size"/> inactive instances; nothing when it exists.</summary>
    public void Warm(Template template, int size, Func<SceneObject>? make = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_pools.ContainsKey(template))
        {
            return;
        }

        var pool = new Pool(template, make);
        _pools.Add(template, pool);
        for (var i = 0; i < size; i++)
        {
            var instance = Create(pool);
            instance.SetActive(false);
            pool.Free.Add(true);
        }
    }

    /// <summary>The instances of the template's pool, in use or free; empty for an unwarmed template.</summary>
    public IReadOnlyList<SceneObject> Instances(Template template) =>
        _pools.TryGetValue(template, out var pool) ? pool.Items : [];

    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        ArgumentNullException.ThrowIfNull(template);
        SceneObject instance;
        if (_pools.TryGetValue(template, out var pool))
        {
            instance = Take(pool);
            PoolHooks.Spawn(instance, PoolPrototype.Of(template), position, rotation);
        }
        else
        {
            // An unpooled object still hears its spawn, so pooled and plain shots behave alike, and
            // takes what was rewritten on the template's prototype as a pooled one would.
            instance = SceneObject.Instantiate(template, position, rotation);
            PoolHooks.Spawn(instance, PoolPrototype.Existing(template), position, rotation);
        }

        Spawned?.Invoke(instance);
        return instance;
    }

    public void Despawn(SceneObject instance)
    {
        if (!EngineObject.IsAlive(instance))
        {
            return;
        }

        if (!_owners.TryGetValue(instance, out var pool))
        {
            PoolHooks.Despawn(instance);
            EngineObject.Destroy(instance);
            return;
        }

        var index = pool.Items.IndexOf(instance);
        if (index < 0 || pool.Free[index])
        {
            return;
        }

        PoolHooks.Despawn(instance);
        instance.Transform.SetParent(Root.Transform, false);
        pool.Free[index] = true;
        Despawned?.Invoke(instance);
    }

    /// <summary>Whether the instance belongs to a pool.</summary>
    public bool IsPooled(SceneObject instance) => _owners.ContainsKey(instance);

    /// <summary>
    /// How many times the pooled instance has been handed out (0 for an instance of no pool), so a
    /// late call meant for one use can tell that the instance has gone on to another.
    /// </summary>
    public int IssueOf(SceneObject instance) =>
        _owners.TryGetValue(instance, out var pool) && pool.Items.IndexOf(instance) is var i and >= 0 ? pool.Issues[i] : 0;

    /// <summary>
    /// Gives back every instance still in use and drops the ones already destroyed, so nothing a
    /// scene took from a pool lives on (active, under the kept pool root) in the next scene. An
    /// instance that sits inside another one in use is left to that owner, whose own giving back
    /// ends it the way it always does (a unit stops its statuses and tells its engines).
    /// </summary>
    public void ReturnAll()
    {
        var inUse = new HashSet<SceneObject>();
        foreach (var pool in _pools.Values)
        {
            for (var i = pool.Items.Count - 1; i >= 0; i--)
            {
                var instance = pool.Items[i];
                if (!EngineObject.IsAlive(instance))
                {
                    _owners.Remove(instance);
                    pool.Items.RemoveAt(i);
                    pool.Free.RemoveAt(i);
                    pool.Issues.RemoveAt(i);
                }
                else if (!pool.Free[i])
                {
                    inUse.Add(instance);
                }
            }

            pool.Next = 0;
        }

        foreach (var instance in inUse)
        {
            if (!InsideAnother(instance, inUse))
            {
                Despawn(instance);
            }
        }
    }

    private static bool InsideAnother(SceneObject instance, HashSet<SceneObject> inUse)
    {
        for (var t = instance.Transform.Parent; t is not null; t = t.Parent)
        {
            if (inUse.Contains(t.SceneObject))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Forgets every pool; the instances stay where they are.</summary>
    public void Reset()
    {
        _pools.Clear();
        _owners.Clear();
    }

    private SceneObject Take(Pool pool)
    {
        var count = pool.Items.Count;
        for (var n = 0; n < count; n++)
        {
            var i = (pool.Next + n) % count;
            if (pool.Free[i] && EngineObject.IsAlive(pool.Items[i]))
            {
                pool.Free[i] = false;
                pool.Issues[i]++;
                pool.Next = (i + 1) % count;
                return pool.Items[i];
            }
        }

        var made = Create(pool);
        pool.Free.Add(false);
        pool.Issues[^1] = 1;
        pool.Next = 0;
        return made;
    }

    private SceneObject Create(Pool pool)
    {
        var instance = pool.Make?.Invoke() ?? pool.Template.Instantiate(Root.Transform);
        if (instance.Transform.Parent != Root.Transform)
        {
            instance.Transform.SetParent(Root.Transform, false);
        }

        pool.Items.Add(instance);
        pool.Issues.Add(0);
        _owners[instance] = pool;
        return instance;
    }

    private SceneObject Root
    {
        get
        {
            if (!EngineObject.IsAlive(_root))
            {
                _root = new SceneObject("Pool");
                SceneObject.DontDestroyOnLoad(_root);
            }

            return _root!;
        }
    }

    private sealed class Pool(Template template, Func<SceneObject>? make)
    {
        public Template Template { get; } = template;

        public Func<SceneObject>? Make { get; } = make;

        public List<SceneObject> Items { get; } = [];

        public List<bool> Free { get; } = [];

        public List<int> Issues { get; } = [];

        public int Next { get; set; }
    }
}
