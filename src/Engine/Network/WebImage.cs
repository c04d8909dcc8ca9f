using System.Buffers.Binary;

namespace Engine.Network;

/// <summary>
/// A downloaded picture: its encoded bytes and its size. Decoding into a texture is the host's job;
/// the engine only checks that the bytes are a PNG and reads its size from the header.
/// </summary>
public sealed class WebImage
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    private WebImage(byte[] bytes, int width, int height)
    {
        Bytes = bytes;
        Width = width;
        Height = height;
    }

    /// <summary>The encoded PNG file.</summary>
    public byte[] Bytes { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The image in <paramref name="bytes"/>, or null when they are not a PNG with a sane size.</summary>
    public static WebImage? TryRead(byte[] bytes)
    {
        // Signature, then the IHDR chunk: length (4), type (4), width (4), height (4).
        if (bytes.Length < 24 || !bytes.AsSpan(0, 8).SequenceEqual(PngSignature)
            || !bytes.AsSpan(12, 4).SequenceEqual("IHDR"u8))
        {
            return null;
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16, 4));
        var height = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20, 4));
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue)
        {
            return null;
        }

        return new WebImage(bytes, (int)width, (int)height);
    }
}
