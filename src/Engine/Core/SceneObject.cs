using System.Numerics;

namespace Engine;

/// <summary>
/// An object of a scene: a name, a layer, a tag, active flags, a <see cref="Transform"/> and components.
/// Objects made while a template or scene is being built are woken together once the build ends,
/// so every Awake sees the whole tree.
/// </summary>
public sealed class SceneObject : EngineObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;
    private int _layer;

    /// <summary>Makes an object at the root of the active scene.</summary>
    public SceneObject(string name = "SceneObject")
        : base(name)
    {
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        Transform.Awoken = true;
        Scene = EngineRuntime.Current.SceneForNewObject();
        Scene.AddRoot(this);
        EngineRuntime.Current.OnObjectCreated(this);
    }

    /// <summary>Makes an object under <paramref name="parent"/>.</summary>
    public SceneObject(string name, Transform? parent)
        : this(name)
    {
        if (parent is not null)
        {
            Transform.SetParent(parent, false);
        }
    }

    public Transform Transform { get; }

    /// <summary>The scene the object's root belongs to.</summary>
    public Scene Scene { get; internal set; }

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
            {
                throw new ArgumentOutOfRangeException(nameof(value), "A layer is 0 to 31.");
            }

            if (_layer != value)
            {
                _layer = value;

                // Casts take sensors from a tree per layer, so the world must hear of it.
                Transform.Physics?.LayerChanged();
            }
        }
    }

    public string Tag { get; set; } = "Untagged";

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // PERF: every behaviour's frame hooks ask this; in a crowd the walk up the parents reads
            // objects far apart in memory, while activation and parents seldom change.
            var activity = TreeChanges.Activity;
            if (_chainSeen != activity)
            {
                _chainActive = ChainActive();
                _chainSeen = activity;
            }

            return _chainActive && !IsDestroyed;
        }
    }

    // Whether this object and every parent are active, as of the activity count _chainSeen.
    private bool _chainActive;
    private int _chainSeen = -1;

    private bool ChainActive()
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!t.SceneObject._activeSelf)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Components in the order they were added; the transform is first.</summary>
    public IReadOnlyList<Component> Components => _components;

    internal bool PendingWake { get; set; }

    internal bool PendingDestroy { get; set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>Turns the object on or off; OnEnable or OnDisable runs on every behaviour whose state changes.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
        {
            return;
        }

        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        TreeChanges.BumpActivity();
        TreeChanges.Bump();
        Transform.LayoutWatch?.Touch();
        var isActive = ActiveInHierarchy;
        if (wasActive == isActive)
        {
            return;
        }

        if (isActive)
        {
            EngineRuntime.Current.WakeTree(this);
        }
        else
        {
            EngineRuntime.Current.SleepTree(this, stopRoutines: true);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} cannot be added as a component.", nameof(type));
        }

        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponentInstance(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed object {Name}.");
        }

        component.Attach(this);
        _components.Add(component);
        ComponentsVersion++;
        Transform.Physics?.StaysMayChange();
        TreeChanges.BumpShape();
        Transform.LayoutWatch?.Touch();
        TreeChanges.Bump();
        EngineRuntime.Current.OnComponentAdded(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsVersion++;
        Transform.Physics?.StaysMayChange();
        TreeChanges.BumpShape();
        Transform.LayoutWatch?.Touch();
    }

    /// <summary>Counts changes to the component list, so that caches over it know when to refresh.</summary>
    internal int ComponentsVersion { get; private set; }

    /// <summary>The behaviours with contact callbacks, in component order, as of <see cref="ContactReceiversVersion"/> (the physics worlds keep it).</summary>
    internal List<Behaviour>? ContactReceivers { get; set; }

    /// <summary>The interface components drawing and hit-testing ask for, kept by <see cref="UI.UiParts"/>.</summary>
    internal UI.UiParts? UiParts { get; set; }

    internal int ContactReceiversVersion { get; set; } = -1;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                return t;
            }
        }

        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed)
            {
                return c;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) without allocating a new array.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>This object first, then its children depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // PERF: by index: the list behind the read-only view would box its enumerator on every call.
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.SceneObject._activeSelf)
            {
                continue;
            }

            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of type T of this object and its children, as the array form finds them.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }

        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed)
            {
                list.Add(t);
            }
        }

        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].SceneObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>This object first, then each parent up to the root.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var o = t.SceneObject;
            if (!includeInactive && !o.ActiveInHierarchy)
            {
                continue;
            }

            var found = o.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>
    /// Calls the method <paramref name="methodName"/> on every behaviour of this object that has one,
    /// with no argument or with <paramref name="argument"/>.
    /// </summary>
    public void SendMessage(string methodName, object? argument = null, bool requireReceiver = false)
    {
        var received = false;
        foreach (var c in _components.ToArray())
        {
            if (c is not Behaviour b || b.IsDestroyed)
            {
                continue;
            }

            var m1 = MessageMethods.Find(b.GetType(), methodName, 1);
            var m0 = MessageMethods.Find(b.GetType(), methodName, 0);
            try
            {
                if (m1 is not null && (argument is null || m1.GetParameters()[0].ParameterType.IsInstanceOfType(argument)))
                {
                    m1.Invoke(b, [argument]);
                    received = true;
                }
                else if (m0 is not null)
                {
                    m0.Invoke(b, null);
                    received = true;
                }
            }
            catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
            {
                Log.Error($"{methodName} on {Name}: {e.InnerException}");
            }
        }

        if (!received && requireReceiver)
        {
            Log.Error($"SendMessage {methodName} has no receiver on {Name}.");
        }
    }

    /// <summary>Sends the message to this object and every descendant.</summary>
    public void BroadcastMessage(string methodName, object? argument = null)
    {
        SendMessage(methodName, argument);
        foreach (var child in Transform.Children.ToArray())
        {
            child.SceneObject.BroadcastMessage(methodName, argument);
        }
    }

    /// <summary>Builds a fresh tree from <paramref name="template"/> under <paramref name="parent"/>.</summary>
    public static SceneObject Instantiate(Template template, Transform? parent = null) =>
        template.Instantiate(parent);

    /// <summary>Builds a fresh tree from <paramref name="template"/> at a world position and rotation.</summary>
    public static SceneObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var obj = template.Instantiate(parent);
        obj.Transform.Position = position;
        obj.Transform.Rotation = rotation;
        return obj;
    }

    /// <summary>Keeps the object's whole tree alive when a new scene is loaded.</summary>
    public static void DontDestroyOnLoad(EngineObject obj)
    {
        var sceneObject = obj switch
        {
            SceneObject o => o,
            Component c => c.SceneObject,
            _ => null,
        };
        if (sceneObject is null || sceneObject.IsDestroyed)
        {
            return;
        }

        EngineRuntime.Current.KeepAcrossLoads(sceneObject.Transform.Root.SceneObject);
    }

    /// <summary>
    /// An active object by name, or by path from a root ("Canvas/Main/BtnAdventure"); nothing when none.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => EngineRuntime.Current.Find(nameOrPath);

    public static SceneObject? FindWithTag(string tag) =>
        EngineRuntime.Current.AllObjects(includeInactive: false).FirstOrDefault(o => o.Tag == tag);

    public static SceneObject[] FindGameObjectsWithTag(string tag) =>
        EngineRuntime.Current.AllObjects(includeInactive: false).Where(o => o.Tag == tag).ToArray();

    /// <summary>Every component of type T in the loaded scenes, in hierarchy order; active objects only unless asked.</summary>
    public static T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType(typeof(T), includeInactive).Cast<T>().ToArray();

    public static Component[] FindObjectsOfType(Type type, bool includeInactive = false)
    {
        var list = new List<Component>();
        foreach (var o in EngineRuntime.Current.AllObjects(includeInactive))
        {
            foreach (var c in o._components)
            {
                if (type.IsInstanceOfType(c) && !c.IsDestroyed && (includeInactive || c is not Behaviour b || b.Enabled))
                {
                    list.Add(c);
                }
            }
        }

        return list.ToArray();
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        FindObjectsOfType<T>(includeInactive).FirstOrDefault();

    /// <summary>The object's path from its root, names joined by '/'.</summary>
    public string Path
    {
        get
        {
            var names = new List<string>();
            for (var t = Transform; t is not null; t = t.Parent)
            {
                names.Add(t.SceneObject.Name);
            }

            names.Reverse();
            return string.Join('/', names);
        }
    }
}
