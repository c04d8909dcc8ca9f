using Engine;

namespace Pellcrest.Inspector;

/// <summary>Loads the keyword configuration once, from the engine asset "Config/KeywordsConfig".</summary>
public static class Keywords
{
    private static KeywordsConfig? _config;

    /// <summary>The cached configuration; loaded while none is cached (an asset of another type gives none).</summary>
    public static KeywordsConfig? Config => _config ??= Resources.Load<KeywordsConfig>("Config/KeywordsConfig");

    /// <summary>Forgets the cached configuration; for tests.</summary>
    internal static void ResetForTests() => _config = null;
}
