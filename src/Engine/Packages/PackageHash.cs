using System.Security.Cryptography;

namespace Engine.Packages;

/// <summary>
/// The version hash of a package: the first 128 bits of the SHA-256 of the package file, as 32 lower-case
/// hexadecimal digits. Publishing a changed package therefore changes its version.
/// </summary>
public static class PackageHash
{
    public const int Length = 32;

    public static string Compute(ReadOnlySpan<byte> packageFile)
    {
        Span<byte> digest = stackalloc byte[SHA256.HashSizeInBytes];
        SHA256.HashData(packageFile, digest);
        return Convert.ToHexStringLower(digest[..16]);
    }

    /// <summary>True for exactly 32 lower-case hexadecimal digits.</summary>
    public static bool IsValid(string? hash) =>
        hash is { Length: Length } && hash.All(c => c is >= '0' and <= '9' or >= 'a' and <= 'f');
}
