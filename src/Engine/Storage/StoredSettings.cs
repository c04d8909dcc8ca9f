namespace Engine.Storage;

/// <summary>The stored settings of <see cref="SettingsStore.Current"/>, as the game calls them.</summary>
public static class StoredSettings
{
    private static SettingsSpace Space => SettingsStore.Current.Settings;

    public static int GetInt(string key, int defaultValue = 0) => Space.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => Space.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => Space.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => Space.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => Space.GetString(key, defaultValue);

    public static void SetString(string key, string value) => Space.SetString(key, value);

    public static bool HasKey(string key) => Space.HasKey(key);

    public static void DeleteKey(string key) => Space.DeleteKey(key);

    /// <summary>Removes every stored setting; the plain preferences stay.</summary>
    public static void DeleteAll() => Space.DeleteAll();

    /// <summary>Makes the pending writes of both key spaces durable (<see cref="SettingsStore.Save"/>).</summary>
    public static void Save() => SettingsStore.Current.Save();
}
