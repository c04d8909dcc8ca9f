using Engine.Storage;

/// <summary>
/// The secret the server issued to this device's account at its registration. It is kept in the
/// stored settings beside the account id, sent with every request to the game server, and never
/// logged or shown: without it the server neither gives out nor overwrites the account's record.
/// </summary>
public static class AccountSecret
{
    /// <summary>The request header that carries the secret, and the registration reply's header that issues it.</summary>
    public const string HeaderName = "X-Account-Secret";

    /// <summary>Stored setting holding the secret.</summary>
    public const string StorageKey = "userSecret";

    /// <summary>Stored setting holding the account id the secret was issued to.</summary>
    public const string OwnerKey = "userSecretId";

    /// <summary>The kept secret when it belongs to <paramref name="userId"/>; otherwise null.</summary>
    public static string? For(string? userId)
    {
        if (string.IsNullOrEmpty(userId) || StoredSettings.GetString(OwnerKey) != userId)
        {
            return null;
        }

        var secret = StoredSettings.GetString(StorageKey);
        return secret.Length > 0 ? secret : null;
    }

    /// <summary>
    /// Keeps a newly issued secret and makes it durable at once: the server's row already exists, and
    /// a secret lost before the next save would shut the player out of it.
    /// </summary>
    public static void Keep(string userId, string secret)
    {
        ArgumentException.ThrowIfNullOrEmpty(userId);
        ArgumentException.ThrowIfNullOrEmpty(secret);
        StoredSettings.SetString(StorageKey, secret);
        StoredSettings.SetString(OwnerKey, userId);
        StoredSettings.Save();
    }
}
