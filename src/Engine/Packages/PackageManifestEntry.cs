using System.Text.Json.Serialization;

namespace Engine.Packages;

/// <summary>One package as the build published it.</summary>
public sealed record PackageManifestEntry(
    [property: JsonPropertyName("name")] string Name,
    [property: JsonPropertyName("file")] string File,
    [property: JsonPropertyName("hash")] string Hash,
    [property: JsonPropertyName("size")] long Size);
