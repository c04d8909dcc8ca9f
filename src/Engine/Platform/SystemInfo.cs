using System.Globalization;

namespace Engine.Platform;

/// <summary>Facts about the machine: its memory, a per-install device id and the current region.</summary>
public static class SystemInfo
{
    private const string DeviceIdFile = "device-id";
    private static int? _memoryOverride;

    /// <summary>The memory available to the process in megabytes, asked afresh at each read.</summary>
    public static int SystemMemorySize =>
        _memoryOverride ?? (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Pretends the machine has <paramref name="megabytes"/> of memory; null asks the machine again.</summary>
    public static void OverrideMemorySize(int? megabytes) => _memoryOverride = megabytes;

    /// <summary>
    /// A random id made once per install and kept in the data folder. It identifies the install,
    /// so callers must not log or show it.
    /// </summary>
    public static string DeviceUniqueIdentifier
    {
        get
        {
            if (FileStore.Exists(DeviceIdFile))
            {
                var stored = FileStore.ReadAllText(DeviceIdFile).Trim();
                if (stored.Length == 32 && stored.All(Uri.IsHexDigit))
                {
                    return stored;
                }
            }

            var made = Guid.NewGuid().ToString("N", CultureInfo.InvariantCulture);
            FileStore.WriteAllText(DeviceIdFile, made);
            return made;
        }
    }
}
