using System.Text.Json;
using Glimmerfort.Protocol;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The version of a player record: the <see cref="PlayerRecord.VersionKey"/> counter of its flat copy, which the client raises
/// with every record it sends. A write that carries a lower number than the stored row is an old one
/// (replayed, or from a device that fell behind) and must not roll the record back.
/// </summary>
internal static class RecordVersion
{
    /// <summary>The version in a row's "standardData" text; 0 when it has none or cannot be read.</summary>
    public static long Of(string? standardData)
    {
        if (string.IsNullOrEmpty(standardData))
        {
            return 0;
        }

        try
        {
            using var document = JsonDocument.Parse(standardData);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty(PlayerRecord.VersionKey, out var value)
                && value.TryGetInt64(out var version)
                    ? version
                    : 0;
        }
        catch (JsonException)
        {
            return 0;
        }
    }
}
