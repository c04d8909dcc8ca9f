namespace Engine;

/// <summary>
/// Scenes by name. A scene is a builder that makes its objects; loading one destroys every object of
/// the current scene except those kept across loads.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action<Scene>> Builders = new(StringComparer.Ordinal);

    /// <summary>Raised after a scene's objects are built and awake, before their first Start.</summary>
    public static event Action<Scene>? SceneLoaded;

    /// <summary>
    /// Raised with the scene's name when a load cannot happen: the name is not registered, or its
    /// builder failed (the scene that was open is then built afresh, so the player is not left on a
    /// broken one). Whoever waited on that scene can give the screen back to the player.
    /// </summary>
    public static event Action<string>? SceneLoadFailed;

    public static void Register(string name, Action<Scene> build)
    {
        RegistryFill.Await();
        Builders[name] = build;
    }

    public static bool IsRegistered(string name)
    {
        RegistryFill.Await();
        return Builders.ContainsKey(name);
    }

    public static IEnumerable<string> RegisteredNames
    {
        get
        {
            RegistryFill.Await();
            return Builders.Keys;
        }
    }

    public static Scene ActiveScene => EngineRuntime.Current.ActiveScene;

    /// <summary>The name of the scene that was open before the active one, or none after the first load.</summary>
    public static string? PreviousSceneName => EngineRuntime.Current.PreviousSceneName;

    public static Scene GetActiveScene() => ActiveScene;

    /// <summary>
    /// Replaces the current scene. Called during a frame the switch happens at the end of that frame;
    /// outside a frame it happens at once. An unknown name logs an error and keeps the current scene.
    /// </summary>
    public static void LoadScene(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveScene.Name}\".");
            RaiseLoadFailed(name);
            return;
        }

        EngineRuntime.Current.RequestLoad(name);
    }

    /// <summary>
    /// Loads in the background: <see cref="SceneLoadOperation.Progress"/> climbs to 0.9 and waits there
    /// until <see cref="SceneLoadOperation.AllowSceneActivation"/> is true, then the scene switches.
    /// An unknown name logs an error and answers an operation that is done and never switches.
    /// </summary>
    public static SceneLoadOperation LoadSceneAsync(string name)
    {
        var op = new SceneLoadOperation(name);
        if (!IsRegistered(name))
        {
            Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveScene.Name}\".");
            op.Fail();
            RaiseLoadFailed(name);
            return op;
        }

        EngineRuntime.Current.AddLoadOperation(op);
        return op;
    }

    /// <summary>Moves a root object (for example one kept across loads) into the active scene, so the next load replaces it.</summary>
    public static void MoveObjectToActiveScene(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        EngineRuntime.Current.MoveToActiveScene(root);
    }

    internal static Action<Scene>? GetBuilder(string name)
    {
        RegistryFill.Await();
        return Builders.GetValueOrDefault(name);
    }

    internal static void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    internal static void RaiseLoadFailed(string name)
    {
        try
        {
            SceneLoadFailed?.Invoke(name);
        }
        catch (Exception e)
        {
            Log.Error($"A listener of the failed load of \"{name}\" failed: {e}");
        }
    }

    /// <summary>Forgets every scene builder and listener; for tests.</summary>
    public static void Clear()
    {
        RegistryFill.Await();
        Builders.Clear();
        SceneLoaded = null;
        SceneLoadFailed = null;
    }
}
