using System.Security.Cryptography;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// AES-256 in CBC mode with a fresh random IV per file, keyed from a passphrase the application
/// takes from its settings; no key is built in.
/// </summary>
public sealed class AesSaveFileCipher : ISaveFileCipher
{
    private readonly byte[] _key;

    /// <summary>A cipher keyed by <paramref name="passphrase"/>, which must not be empty.</summary>
    public AesSaveFileCipher(string passphrase)
    {
        ArgumentException.ThrowIfNullOrEmpty(passphrase);
        _key = SHA256.HashData(Encoding.UTF8.GetBytes(passphrase));
    }

    /// <inheritdoc />
    public byte[] Encrypt(byte[] plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        using var aes = Aes.Create();
        aes.Key = _key;
        aes.GenerateIV();
        var body = aes.EncryptCbc(plain, aes.IV);
        var stored = new byte[aes.IV.Length + body.Length];
        aes.IV.CopyTo(stored, 0);
        body.CopyTo(stored, aes.IV.Length);
        return stored;
    }

    /// <inheritdoc />
    public byte[] Decrypt(byte[] stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        if (stored.Length < 16)
        {
            throw new CryptographicException("The stored file is too short to be encrypted.");
        }

        using var aes = Aes.Create();
        aes.Key = _key;
        return aes.DecryptCbc(stored.AsSpan(16), stored.AsSpan(0, 16));
    }
}
