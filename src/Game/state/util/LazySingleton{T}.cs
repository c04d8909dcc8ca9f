using Engine;
using Engine.Platform;

/// <summary>
/// Base of the app-wide services (found in the scene or made on first use, then kept across scene
/// loads). <see cref="Instance"/> answers nothing only once the application is quitting; a derived
/// service with its own OnDestroy calls the base.
/// </summary>
public abstract class LazySingleton<T> : Behaviour where T : LazySingleton<T>
{
    private static readonly object _lock = new();
    private static T? _instance;
    private static bool _applicationIsQuitting;

    /// <summary>
    /// The live instance; else the first active one in the loaded scenes; else one made from the
    /// template named after the type's full name, or on a new empty object when there is none.
    /// </summary>
    public static T? Instance
    {
        get
        {
            if (_applicationIsQuitting)
            {
                return null;
            }

            lock (_lock)
            {
                if (EngineObject.IsAlive(_instance))
                {
                    return _instance;
                }

                var found = SceneObject.FindObjectsOfType<T>();
                _instance = found.Length > 0 ? found[0] : null;
                if (found.Length <= 1 && _instance is null)
                {
                    var typeName = typeof(T).FullName ?? typeof(T).Name;
                    SceneObject holder;
                    if (Templates.Get(typeName) is { } template)
                    {
                        holder = template.Instantiate();
                        _instance = holder.GetComponent<T>();
                    }
                    else
                    {
                        holder = new SceneObject(typeName);
                        _instance = (T)holder.AddComponent(typeof(T));
                    }

                    if (_instance is not null)
                    {
                        holder.Name = typeName;
                        SceneObject.DontDestroyOnLoad(holder);
                    }
                }

                return _instance;
            }
        }
    }

    /// <summary>Lets <see cref="Instance"/> find or make a service again after a quit; for tests.</summary>
    internal static void ResetForTests()
    {
        lock (_lock)
        {
            _instance = null;
            _applicationIsQuitting = false;
        }
    }

    protected override void OnApplicationQuit() => _applicationIsQuitting = true;

    // Destroying a service that sat in a scene must not end the service for the rest of the run;
    // only the teardown of a quitting application does.
    protected override void OnDestroy()
    {
        if (Application.IsQuitting)
        {
            _applicationIsQuitting = true;
        }
    }
}
