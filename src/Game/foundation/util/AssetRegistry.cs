namespace Pellcrest.Util;

/// <summary>
/// Data assets by path ("Config/KeywordsConfig", sprites such as "UI/clipred"): the stand-in for
/// resources loaded by path that are not object templates (those live in <see cref="Engine.Templates"/>).
/// The game registers its assets at start-up.
/// </summary>
public static class AssetRegistry
{
    private static readonly Dictionary<string, object> ByPath = new(StringComparer.Ordinal);

    public static void Register(string path, object asset) => ByPath[path] = asset;

    public static bool Exists(string path) => ByPath.ContainsKey(path);

    /// <summary>The asset at the path, or nothing when there is none or it is of another type.</summary>
    public static T? Load<T>(string path) where T : class => ByPath.GetValueOrDefault(path) as T;

    /// <summary>Forgets every asset; for tests.</summary>
    public static void Clear() => ByPath.Clear();
}
