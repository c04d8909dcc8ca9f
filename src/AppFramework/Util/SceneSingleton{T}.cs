using Engine;

namespace Vastel.Util;

/// <summary>
/// The one live instance of a component type: the first registered, else found in the scene,
/// else made from a template. Look-ups log and give null; they never throw.
/// </summary>
public static class SceneSingleton<T> where T : Component
{
    private static T? _instance;
    private static Type _myType = typeof(T);
    private static Template? _autoCreateTemplate;
    private static int _GlobalInstanceCount;
    private static bool _awakeSingletonCalled;

    /// <summary>The instance: live, found, or made from the template as the flags allow.</summary>
    public static T? GetSingleton(bool throwErrorIfNotFound, bool autoCreate)
    {
        if (EngineObject.IsAlive(_instance))
        {
            return _instance;
        }

        foreach (var found in SceneObject.FindObjectsOfType(_myType))
        {
            if (((ISingletonComponent)found).isSingletonObject && found is T typed)
            {
                _AwakeSingleton(typed);
                _instance = typed;
                return typed;
            }
        }

        if (autoCreate && _autoCreateTemplate is not null)
        {
            var copy = _autoCreateTemplate.Instantiate();
            copy.Name = _autoCreateTemplate.ObjectName;
            if (SceneObject.FindObjectsOfType(_myType).FirstOrDefault() is not T made)
            {
                Log.Error("Auto created object does not have component " + _myType.Name);
                return null;
            }

            _instance = made;
            return made;
        }

        if (throwErrorIfNotFound)
        {
            Log.Error("No singleton component " + _myType.Name + " found in the scene.");
        }

        return null;
    }

    /// <summary>Sets the template the instance is made from when none exists.</summary>
    public static void SetAutoCreate(Template? autoCreateTemplate) => _autoCreateTemplate = autoCreateTemplate;

    /// <summary>Sets the type searched for.</summary>
    public static void SetType(Type type) => _myType = type ?? throw new ArgumentNullException(nameof(type));

    /// <summary>A component of the type was created.</summary>
    public static void _Awake(T instance)
    {
        _GlobalInstanceCount++;
        if (_GlobalInstanceCount < 2)
        {
            _instance = instance;
        }
        else
        {
            Log.Info("More than one instance of SingletonComponent " + typeof(T).Name);
        }

        _AwakeSingleton(instance);
    }

    /// <summary>A component of the type was destroyed.</summary>
    public static void _Destroy()
    {
        if (_GlobalInstanceCount < 1)
        {
            return;
        }

        _GlobalInstanceCount--;
        if (_GlobalInstanceCount == 0)
        {
            _awakeSingletonCalled = false;
            _instance = null;
        }
    }

    private static void _AwakeSingleton(T instance)
    {
        if (_awakeSingletonCalled)
        {
            return;
        }

        _awakeSingletonCalled = true;
        instance.SendMessage("AwakeSingleton");
    }
}
