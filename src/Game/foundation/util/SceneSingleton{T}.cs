using Engine;

namespace Pellcrest.Util;

/// <summary>
/// The class-wide registry behind <see cref="SingletonComponent{T}"/>, one set per manager type.
/// A destroyed instance counts as none; a second live component is only reported, never destroyed.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    private static T? _instance;
    private static Type _myType = typeof(T);
    private static Template? _autoCreate;
    private static int _GlobalInstanceCount;
    private static bool _notified;

    /// <summary>The component type searched for in the scene.</summary>
    public static Type MyType
    {
        get => _myType;
        set => _myType = value;
    }

    public static Template? AutoCreateTemplate
    {
        get => _autoCreate;
        set => _autoCreate = value;
    }

    /// <summary>Live components of <typeparamref name="T"/> that have registered.</summary>
    public static int GlobalInstanceCount => _GlobalInstanceCount;

    /// <param name="throwErrorIfNotFound">Kept for callers; it has no effect.</param>
    /// <param name="autoCreate">Instantiate the auto-create template when nothing is found.</param>
    public static T? GetSingleton(bool throwErrorIfNotFound, bool autoCreate)
    {
        if (EngineObject.IsAlive(_instance))
        {
            return _instance;
        }

        foreach (var candidate in SceneObject.FindObjectsOfType(_myType))
        {
            if (((ISingletonComponent)candidate).isSingletonObject)
            {
                var found = (T)candidate;
                NotifyInstance(found);
                _instance = found;
                return found;
            }
        }

        if (!autoCreate || _autoCreate is null)
        {
            return null;
        }

        var made = _autoCreate.Instantiate();
        made.Name = _autoCreate.ObjectName;
        var component = made.ActiveInHierarchy ? made.GetComponent(_myType) : null;
        if (component is null)
        {
            Log.Error("Auto created object does not have component " + _myType.Name);
            return null;
        }

        // Its creation hook ran while the template was built and has registered it already.
        _instance = (T)component;
        return _instance;
    }

    public static void RegisterInstance(T instance)
    {
        _GlobalInstanceCount++;
        if (_GlobalInstanceCount < 2)
        {
            _instance = instance;
        }
        else
        {
            Log.Error($"More than one instance of {typeof(T).Name} exists; {instance.Name} is not the registered one.");
        }

        NotifyInstance(instance);
    }

    /// <summary>Sends "AwakeSingleton" to the instance's object once per registration cycle.</summary>
    public static void NotifyInstance(T instance)
    {
        if (_notified)
        {
            return;
        }

        _notified = true;
        instance.SceneObject.SendMessage("AwakeSingleton");
    }

    public static void ReleaseInstance()
    {
        if (_GlobalInstanceCount < 1)
        {
            return;
        }

        _GlobalInstanceCount--;
        if (_GlobalInstanceCount == 0)
        {
            _notified = false;
            _instance = null;
        }
    }

    /// <summary>Back to no instance, no template and the default type; for tests.</summary>
    internal static void ResetForTests()
    {
        _instance = null;
        _myType = typeof(T);
        _autoCreate = null;
        _GlobalInstanceCount = 0;
        _notified = false;
    }
}
