namespace Engine;

/// <summary>
/// Templates by path, the stand-in for resources loaded by path. The game registers every
/// template at start-up; screens create dialogs from them on demand.
/// </summary>
public static class Templates
{
    private static readonly Dictionary<string, Template> ByName = new(StringComparer.Ordinal);

    public static Template Register(string name, Func<SceneObject> build)
    {
        var template = new Template(name, build);
        RegistryFill.Await();
        ByName[name] = template;
        return template;
    }

    public static bool Exists(string name)
    {
        RegistryFill.Await();
        return ByName.ContainsKey(name);
    }

    public static Template? Get(string name)
    {
        RegistryFill.Await();
        return ByName.GetValueOrDefault(name);
    }

    public static IEnumerable<string> Names
    {
        get
        {
            RegistryFill.Await();
            return ByName.Keys;
        }
    }

    /// <summary>A new instance of the named template, or nothing (with an error line) when none is registered.</summary>
    public static SceneObject? Instantiate(string name, Transform? parent = null)
    {
        RegistryFill.Await();
        if (!ByName.TryGetValue(name, out var template))
        {
            Log.Error($"No template named \"{name}\".");
            return null;
        }

        return template.Instantiate(parent);
    }

    /// <summary>Forgets every template; for tests.</summary>
    public static void Clear()
    {
        RegistryFill.Await();
        ByName.Clear();
    }
}
