using System.Numerics;
using Engine;
using Engine.Pooling;

/// <summary>
/// The one entry point through which repeated battle objects are spawned and given back. Pools live
/// on the engine world (one service per world), keyed by template; a template gets a pool only by
/// being warmed. A reused instance is reset to its template's prototype before it is placed.
/// </summary>
public static class PoolFactory
{
    public static void WarmPool(Template template, int size)
    {
        var service = Service();
        if (service.Pools.ContainsKey(template))
        {
            return;
        }

        var pool = new Pool(template, service.Root());
        service.Pools[template] = pool;
        for (var i = 0; i < size; i++)
        {
            pool.Add(template.Instantiate(service.Root().Transform), service);
        }
    }

    public static SceneObject Spawn(Template template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    public static SceneObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var service = Service();
        if (!service.Pools.TryGetValue(template, out var pool))
        {
            var plain = template.Instantiate();
            PoolHooks.Spawn(plain, null, position, rotation);
            return plain;
        }

        var instance = pool.TakeFree() ?? pool.Add(template.Instantiate(service.Root().Transform), service);
        PoolHooks.Spawn(instance, PoolPrototype.Of(template), position, rotation);
        return instance;
    }

    public static T? Spawn<T>(Template template, Vector3 position, Quaternion rotation)
        where T : class => Spawn(template, position, rotation).GetComponent<T>();

    public static T? Spawn<T>(Template template) where T : class => Spawn(template).GetComponent<T>();

    /// <summary>Gives an object back to its pool; an object from no pool is destroyed instead.</summary>
    public static void Despawn(SceneObject? instance)
    {
        if (instance is null || instance.IsDestroyed)
        {
            return;
        }

        var service = Service();
        if (!service.Owners.ContainsKey(instance))
        {
            PoolHooks.Despawn(instance);
            EngineObject.Destroy(instance);
            return;
        }

        if (!instance.ActiveSelf)
        {
            return;
        }

        PoolHooks.Despawn(instance);
        var root = service.Root().Transform;
        if (instance.Transform.Parent != root)
        {
            instance.Transform.SetParent(root, false);
        }
    }

    public static void Despawn(Transform? instance) => Despawn(instance?.SceneObject);

    private static PoolService Service() => EngineRuntime.Current.GetService(static _ => new PoolService());

    private sealed class Pool(Template template, SceneObject root)
    {
        private readonly List<SceneObject> _instances = [];
        private int _cursor;

        public Template Template { get; } = template;

        public SceneObject Root { get; } = root;

        public SceneObject Add(SceneObject instance, PoolService service)
        {
            instance.SetActive(false);
            _instances.Add(instance);
            service.Owners[instance] = this;
            return instance;
        }

        public SceneObject? TakeFree()
        {
            for (var n = 0; n < _instances.Count; n++)
            {
                _cursor = (_cursor + 1) % _instances.Count;
                var candidate = _instances[_cursor];
                if (EngineObject.IsAlive(candidate) && !candidate.ActiveSelf)
                {
                    return candidate;
                }
            }

            return null;
        }
    }

    private sealed class PoolService
    {
        private SceneObject? _root;

        public Dictionary<Template, Pool> Pools { get; } = [];

        public Dictionary<SceneObject, Pool> Owners { get; } = [];

        public SceneObject Root()
        {
            if (_root is null || !EngineObject.IsAlive(_root))
            {
                _root = new SceneObject("[Pool]");
                SceneObject.DontDestroyOnLoad(_root);
            }

            return _root;
        }
    }
}
