using Engine;
using Pellcrest.Inspector;

/// <summary>Loads the localisation keyword configuration once, from the asset "Config/LocalizationKeysConfig".</summary>
public static class LocalizationKeys
{
    private static KeywordsConfig? _config;

    public static KeywordsConfig? Config => _config ??= Resources.Load<KeywordsConfig>("Config/LocalizationKeysConfig");

    /// <summary>Forgets the cached configuration; for tests.</summary>
    internal static void ResetForTests() => _config = null;
}
