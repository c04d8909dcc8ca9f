using System.Security.Cryptography;
using System.Text;
using Engine.Platform;
using Engine.Storage;

/// <summary>
/// The secret that opens this device's account on the game server. The device makes it itself, from
/// its device key (<see cref="DeviceSecrets"/>) and the account id, before it registers, and the
/// registration sends only its hash: a registration whose reply was lost can be repeated, and a lost
/// settings file does not lose the secret. It is sent with every request and never logged or shown;
/// without it the server neither gives out nor overwrites the account's record.
/// </summary>
public static class AccountSecret
{
    /// <summary>Stored setting holding a secret brought in for an account (an older server issued them).</summary>
    public const string StorageKey = "userSecret";

    /// <summary>Stored setting holding the account id the stored secret belongs to.</summary>
    public const string OwnerKey = "userSecretId";

    /// <summary>The secret of <paramref name="userId"/> on this device; null when it has none.</summary>
    public static string? For(string? userId) => Find(userId, createKey: false);

    /// <summary>
    /// The secret a registration of <paramref name="userId"/> is made with: the one this device has,
    /// or a new one. Null when the device key cannot be made (logged).
    /// </summary>
    public static string? ForRegistration(string userId) => Find(userId, createKey: true);

    /// <summary>The text the server checks a secret by: its SHA-256 as 64 lower-case hexadecimal digits.</summary>
    public static string HashOf(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    /// <summary>
    /// Keeps a secret brought from elsewhere for <paramref name="userId"/> (another device's, or one an
    /// older server issued); it is used ahead of the one this device would make.
    /// </summary>
    public static void Keep(string userId, string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        StoredSettings.SetString(StorageKey, secret);
        StoredSettings.SetString(OwnerKey, userId);
        StoredSettings.Save();
    }

    private static string? Find(string? userId, bool createKey)
    {
        if (string.IsNullOrEmpty(userId))
        {
            return null;
        }

        if (StoredSettings.GetString(OwnerKey) == userId && StoredSettings.GetString(StorageKey) is { Length: > 0 } kept)
        {
            return kept;
        }

        return DeviceSecrets.Derive("account:" + userId, createKey);
    }
}
