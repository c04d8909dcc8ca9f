using System.Text.Json;
using System.Text.Json.Serialization;

namespace Engine.Packages;

/// <summary>
/// The list of published packages (name, file name, version hash, size) that the build writes beside the
/// package files as "manifest.json". The server serves the files it lists; the client takes its version
/// hashes from it.
/// </summary>
public sealed class PackageManifest
{
    /// <summary>The manifest's file name inside a packages folder.</summary>
    public const string FileName = "manifest.json";

    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    [JsonConstructor]
    public PackageManifest(IReadOnlyList<PackageManifestEntry> packages) => Packages = packages;

    [JsonPropertyName("packages")]
    public IReadOnlyList<PackageManifestEntry> Packages { get; }

    /// <summary>Reads a manifest; throws <see cref="InvalidDataException"/> when it is not one.</summary>
    public static PackageManifest Read(string path)
    {
        PackageManifest? manifest;
        try
        {
            manifest = JsonSerializer.Deserialize<PackageManifest>(File.ReadAllText(path), Json);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"The package manifest {path} cannot be read: {e.Message}", e);
        }

        if (manifest?.Packages == null || manifest.Packages.Any(p => p == null || string.IsNullOrEmpty(p.Name) || !PackageHash.IsValid(p.Hash)))
        {
            throw new InvalidDataException($"The package manifest {path} lacks a name or a valid version hash.");
        }

        return manifest;
    }

    /// <summary>The entry of the package named <paramref name="name"/>, or null.</summary>
    public PackageManifestEntry? Find(string name) => Packages.FirstOrDefault(p => p.Name == name);

    public string ToJson() => JsonSerializer.Serialize(this, Json) + "\n";
}
