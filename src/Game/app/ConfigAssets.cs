using Engine;
using Engine.Platform;
using Engine.Serialization;
using Pellcrest.Inspector;

/// <summary>
/// The keyword configurations read by path, "Config/KeywordsConfig" and
/// "Config/LocalizationKeysConfig", from the JSON files of the content folder's "config", each read
/// on its first load.
/// </summary>
public static class ConfigAssets
{
    public const string Folder = "config";

    public static IReadOnlyList<string> KeywordConfigNames { get; } = ["KeywordsConfig", "LocalizationKeysConfig"];

    public static void Register()
    {
        foreach (var name in KeywordConfigNames)
        {
            var path = ContentFolder.Combine(Folder, name + ".json");
            if (!File.Exists(path))
            {
                // A host without the content folder runs on; the keyword loaders then answer none.
                Log.Warning($"The keyword configuration {path} is missing.");
                continue;
            }

            // PERF: read when first asked for; nothing on the way to the main menu asks.
            Resources.RegisterOnFirstUse("Config/" + name, () => Json.FromJson<KeywordsConfig>(File.ReadAllText(path)));
        }
    }
}
