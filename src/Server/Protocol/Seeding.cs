using System.Security.Cryptography;
using System.Text;

namespace Glimmerfort.Server.Protocol;

/// <summary>
/// Who may add generated players to the rankings: a request carrying the operator's key
/// (<see cref="Glimmerfort.Protocol.ProtocolHeaders.SeedingKey"/>). Without a key set on the server the
/// seeding operations are closed.
/// </summary>
internal sealed class Seeding(string? key)
{
    private readonly byte[]? _hash = string.IsNullOrEmpty(key) ? null : SHA256.HashData(Encoding.UTF8.GetBytes(key));

    public const string BotPrefix = "Bot_";

    /// <summary>Whether <paramref name="given"/> is the operator's key; compared in constant time.</summary>
    public bool Admits(string? given) =>
        _hash is not null && !string.IsNullOrEmpty(given) && CryptographicOperations.FixedTimeEquals(_hash, SHA256.HashData(Encoding.UTF8.GetBytes(given)));

    /// <summary>"Bot_" and a plain name (<see cref="FormValues.Name"/>): a generated player's id.</summary>
    public static bool BotId(string userId) =>
        userId.StartsWith(BotPrefix, StringComparison.Ordinal) && FormValues.Name(userId[BotPrefix.Length..]) is not null;
}
