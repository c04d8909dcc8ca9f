namespace Engine;

/// <summary>
/// Assets by path ("ImageAvatar/ava3", "Config/KeywordsConfig"): sprites, text assets, skeleton data
/// and any other shared object the game names by path. Assets registered directly win; then each
/// provider is asked in the order added (asset packages add one when they are in).
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, object> Registered = new(StringComparer.Ordinal);
    private static readonly List<Func<string, Type, object?>> Providers = [];

    public static void Register(string path, object asset)
    {
        RegistryFill.Await();
        Registered[path] = asset;
    }

    /// <summary>
    /// Registers the asset that <paramref name="make"/> makes on the first load of <paramref name="path"/>,
    /// for one that costs its reading and may never be asked for.
    /// </summary>
    public static void RegisterOnFirstUse(string path, Func<object> make)
    {
        RegistryFill.Await();
        Registered[path] = new Deferred(make);
    }

    /// <summary>Adds a source asked for paths that were not registered directly.</summary>
    public static void AddProvider(Func<string, Type, object?> provider)
    {
        RegistryFill.Await();
        if (!Providers.Contains(provider))
        {
            Providers.Add(provider);
        }
    }

    public static void RemoveProvider(Func<string, Type, object?> provider)
    {
        RegistryFill.Await();
        Providers.Remove(provider);
    }

    /// <summary>The asset at <paramref name="path"/> as a <typeparamref name="T"/>, or nothing when there is none.</summary>
    public static T? Load<T>(string path) where T : class
    {
        RegistryFill.Await();
        if (Registered.TryGetValue(path, out var asset))
        {
            if (asset is Deferred deferred)
            {
                asset = Registered[path] = deferred.Make();
            }

            if (asset is T typed)
            {
                return typed;
            }
        }

        foreach (var provider in Providers)
        {
            if (provider(path, typeof(T)) is T found)
            {
                return found;
            }
        }

        return null;
    }

    public static bool Exists<T>(string path) where T : class => Load<T>(path) is not null;

    /// <summary>Forgets every asset and provider; for tests.</summary>
    public static void Clear()
    {
        RegistryFill.Await();
        Registered.Clear();
        Providers.Clear();
    }

    private sealed class Deferred(Func<object> make)
    {
        public Func<object> Make { get; } = make;
    }
}
