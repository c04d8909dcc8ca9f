namespace Engine.Platform;

/// <summary>Turns a save file's bytes into what is stored on disk and back.</summary>
public interface ISaveFileCipher
{
    /// <summary>The stored form of <paramref name="plain"/>.</summary>
    byte[] Encrypt(byte[] plain);

    /// <summary>The plain bytes of a stored file.</summary>
    /// <exception cref="System.Security.Cryptography.CryptographicException">The bytes were not made with this key.</exception>
    byte[] Decrypt(byte[] stored);
}
