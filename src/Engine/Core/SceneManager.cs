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

    public static void Register(string name, Action<Scene> build) => Builders[name] = build;

    public static bool IsRegistered(string name) => Builders.ContainsKey(name);

    public static IEnumerable<string> RegisteredNames => Builders.Keys;

    public static Scene ActiveScene => EngineRuntime.Current.ActiveScene;

    public static Scene GetActiveScene() => ActiveScene;

    /// <summary>
    /// Replaces the current scene. Called during a frame the switch happens at the end of that frame;
    /// outside a frame it happens at once. An unknown name logs an error and keeps the current scene.
    /// </summary>
    public static void LoadScene(string name)
    {
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveScene.Name}\".");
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
        if (!Builders.ContainsKey(name))
        {
            Log.Error($"Scene \"{name}\" is not registered; staying in \"{ActiveScene.Name}\".");
            op.Fail();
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

    internal static Action<Scene>? GetBuilder(string name) => Builders.GetValueOrDefault(name);

    internal static void RaiseLoaded(Scene scene) => SceneLoaded?.Invoke(scene);

    /// <summary>Forgets every scene builder and listener; for tests.</summary>
    public static void Clear()
    {
        Builders.Clear();
        SceneLoaded = null;
    }
}
