using System.Security.Cryptography;
using System.Text;

namespace Engine.Platform;

/// <summary>
/// AES-256 in CBC mode with a fresh random IV per file, then an HMAC-SHA256 tag over the IV and
/// the body, both keyed from a passphrase the application takes from its settings; no key is built
/// in. The tag makes a wrong key or a changed file fail every time: padding alone lets about one
/// wrong key in 256 through to garbage.
/// </summary>
public sealed class AesSaveFileCipher : ISaveFileCipher
{
    private const int IvLength = 16;
    private const int TagLength = 32;

    private readonly byte[] _key;
    private readonly byte[] _macKey;

    /// <summary>A cipher keyed by <paramref name="passphrase"/>, which must not be empty.</summary>
    public AesSaveFileCipher(string passphrase)
    {
        ArgumentException.ThrowIfNullOrEmpty(passphrase);
        _key = SHA256.HashData(Encoding.UTF8.GetBytes(passphrase));
        _macKey = SHA256.HashData(Encoding.UTF8.GetBytes("mac:" + passphrase));
    }

    /// <inheritdoc />
    public byte[] Encrypt(byte[] plain)
    {
        ArgumentNullException.ThrowIfNull(plain);
        using var aes = Aes.Create();
        aes.Key = _key;
        aes.GenerateIV();
        var body = aes.EncryptCbc(plain, aes.IV);
        var stored = new byte[IvLength + body.Length + TagLength];
        aes.IV.CopyTo(stored, 0);
        body.CopyTo(stored, IvLength);
        HMACSHA256.HashData(_macKey, stored.AsSpan(0, IvLength + body.Length), stored.AsSpan(IvLength + body.Length));
        return stored;
    }

    /// <inheritdoc />
    public byte[] Decrypt(byte[] stored)
    {
        ArgumentNullException.ThrowIfNull(stored);
        if (stored.Length < IvLength + 16 + TagLength)
        {
            throw new CryptographicException("The stored file is too short to be encrypted.");
        }

        var signed = stored.AsSpan(0, stored.Length - TagLength);
        Span<byte> tag = stackalloc byte[TagLength];
        HMACSHA256.HashData(_macKey, signed, tag);
        if (!CryptographicOperations.FixedTimeEquals(tag, stored.AsSpan(stored.Length - TagLength)))
        {
            throw new CryptographicException("The file was not written with this key, or it was changed since.");
        }

        using var aes = Aes.Create();
        aes.Key = _key;
        return aes.DecryptCbc(signed[IvLength..], stored.AsSpan(0, IvLength));
    }
}
