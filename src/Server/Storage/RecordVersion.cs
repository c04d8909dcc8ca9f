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
    public static long Of(string? standardData) => Read(standardData, out var version) ? version : 0;

    /// <summary>
    /// Whether a record sent by a client can be versioned: its "countStart", when it has one, is a whole
    /// number. A record whose version is a text, an object or null could never be compared with the
    /// next write, so it is refused rather than stored.
    /// </summary>
    public static bool IsAcceptable(string? standardData) => Read(standardData, out _);

    // True with the version, or with 0 when there is none to read; false when "countStart" is there but no whole number.
    private static bool Read(string? standardData, out long version)
    {
        version = 0;
        if (string.IsNullOrEmpty(standardData))
        {
            return true;
        }

        try
        {
            using var document = JsonDocument.Parse(standardData);
            if (document.RootElement.ValueKind != JsonValueKind.Object || !document.RootElement.TryGetProperty(PlayerRecord.VersionKey, out var value))
            {
                return true;
            }

            return value.ValueKind == JsonValueKind.Number && value.TryGetInt64(out version);
        }
        catch (JsonException)
        {
            return true;
        }
    }
}
