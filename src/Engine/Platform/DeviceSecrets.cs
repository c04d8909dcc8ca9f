using System.Security.Cryptography;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// Secrets this device can make again: each is derived from one random device key kept in the data
/// folder (<see cref="KeyFile"/>, private to the user) and a purpose text, so a secret outlives the loss of
/// the stored settings as long as the data folder keeps its key. Never log or show what it returns.
/// </summary>
public static class DeviceSecrets
{
    /// <summary>The data-folder file holding the device key.</summary>
    public const string KeyFile = "device.key";

    private const int KeyBytes = 32;

    private static readonly System.Buffers.SearchValues<char> HexDigits = System.Buffers.SearchValues.Create("0123456789abcdef");

    /// <summary>
    /// The secret for <paramref name="purpose"/>, as URL-safe Base64 text; null when there is no device
    /// key and <paramref name="createKey"/> is false, or when the key cannot be read or kept (logged).
    /// A damaged key file is never replaced: a new key would change every secret made from it.
    /// </summary>
    public static string? Derive(string purpose, bool createKey)
    {
        ArgumentException.ThrowIfNullOrEmpty(purpose);
        if (Key(createKey) is not { } key)
        {
            return null;
        }

        var secret = HMACSHA256.HashData(key, Encoding.UTF8.GetBytes(purpose));
        return Convert.ToBase64String(secret).TrimEnd('=').Replace('+', '-').Replace('/', '_');
    }

    private static byte[]? Key(bool create)
    {
        try
        {
            if (FileStore.Exists(KeyFile))
            {
                var text = FileStore.ReadAllText(KeyFile).Trim();
                if (text.Length == KeyBytes * 2 && !text.AsSpan().ContainsAnyExcept(HexDigits))
                {
                    return Convert.FromHexString(text);
                }

                Log.Error($"The device key in {KeyFile} is damaged; no account secret can be made from it.");
                return null;
            }

            if (!create)
            {
                return null;
            }

            var key = RandomNumberGenerator.GetBytes(KeyBytes);
            FileStore.WriteAllText(KeyFile, Convert.ToHexStringLower(key));
            return key;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"The device key could not be read or kept: {e.Message}");
            return null;
        }
    }
}
