using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Glimmerfort.Server.Packages;

/// <summary>
/// The asset packages this server serves: those listed in "manifest.json" of the packages folder. A
/// request names a package, never a path, so it cannot reach any other file.
/// </summary>
internal sealed class PackageCatalog
{
    private readonly Dictionary<string, string> _files;

    private PackageCatalog(Dictionary<string, string> files) => _files = files;

    public IReadOnlyCollection<string> Names => _files.Keys;

    public static PackageCatalog Load(string folder, ILogger logger)
    {
        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        var manifestPath = Path.Combine(folder, "manifest.json");
        if (!File.Exists(manifestPath))
        {
            logger.NoManifest(manifestPath);
            return new PackageCatalog(files);
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(manifestPath));
            foreach (var entry in document.RootElement.GetProperty("packages").EnumerateArray())
            {
                var name = entry.GetProperty("name").GetString();
                var file = entry.GetProperty("file").GetString();
                if (string.IsNullOrEmpty(name) || string.IsNullOrEmpty(file) || Path.GetFileName(file) != file)
                {
                    logger.EntryWithoutFile(name);
                    continue;
                }

                var path = Path.Combine(folder, file);
                if (!File.Exists(path))
                {
                    logger.PackageMissing(name, path);
                    continue;
                }

                files[name] = Path.GetFullPath(path);
            }
        }
        catch (Exception e) when (e is JsonException or KeyNotFoundException or InvalidOperationException or IOException)
        {
            logger.ManifestUnreadable(manifestPath, e.Message);
        }

        return new PackageCatalog(files);
    }

    /// <summary>The file of the package named <paramref name="name"/>, or null.</summary>
    public string? Find(string? name) => name != null && _files.TryGetValue(name, out var path) ? path : null;

    /// <summary>The name of the package with the smallest file, or null when there is none.</summary>
    public string? Smallest() =>
        _files.Count == 0 ? null : _files.MinBy(p => new FileInfo(p.Value).Length).Key;
}
