using System.Text.Json;

namespace Engine.Platform;

/// <summary>
/// Settings of the build: the server's base address, external links, keys named by setting.
/// Read from a flat JSON object of texts shipped in content ("build-settings.json"); the host may
/// override single values (the desktop sets the server address of its in-process server).
/// </summary>
public static class BuildSettings
{
    public const string FileName = "build-settings.json";

    /// <summary>Scheme and host (and port) of the game server, without a trailing "/".</summary>
    public const string ServerBaseAddress = "serverBaseAddress";

    private static readonly Dictionary<string, string> Values = new(StringComparer.Ordinal);

    /// <summary>Reads the settings file; a missing file leaves every value at its default, a bad one is logged.</summary>
    public static void Load(string path)
    {
        Values.Clear();
        if (!File.Exists(path))
        {
            Log.Warning($"No build settings at {path}; using defaults.");
            return;
        }

        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(path));
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind == JsonValueKind.String)
                {
                    Values[p.Name] = p.Value.GetString()!;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or InvalidOperationException)
        {
            Log.Error($"Build settings {path} could not be read: {e.Message}");
        }
    }

    public static string Get(string key, string defaultValue = "") =>
        Values.TryGetValue(key, out var v) ? v : defaultValue;

    public static void Set(string key, string value) => Values[key] = value;

    public static void Clear() => Values.Clear();
}
