using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine;

/// <summary>
/// Decodes the pictures the game ships (8-bit RGBA, not interlaced) into premultiplied RGBA without
/// the graphics device, so it can run on any thread. Other kinds answer null and are left to the host.
/// </summary>
public static class PngPixels
{
    private const int Channels = 4;
    private const long MaxPixels = 1L << 26;

    /// <summary>Premultiplied RGBA rows from the top, or null for a picture of another kind.</summary>
    public static byte[]? DecodePremultiplied(ReadOnlySpan<byte> png)
    {
        var (width, height) = Texture.ReadPngSize(png);
        // Bit depth 8, colour type 6 (RGBA), no interlacing, and a size an array holds.
        if (png.Length < 33 || png[24] != 8 || png[25] != 6 || png[28] != 0 || width <= 0 || height <= 0 || (long)width * height > MaxPixels)
        {
            return null;
        }

        using var compressed = new MemoryStream();
        for (var at = 8; at + 12 <= png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
            if (length < 0 || at + 12 + length > png.Length)
            {
                throw new InvalidDataException("A PNG chunk runs past the end of the picture.");
            }

            var type = png.Slice(at + 4, 4);
            if (type.SequenceEqual("IDAT"u8))
            {
                compressed.Write(png.Slice(at + 8, length));
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + length;
        }

        var stride = width * Channels;
        var raw = new byte[(stride + 1) * height];
        compressed.Position = 0;
        using (var inflate = new ZLibStream(compressed, CompressionMode.Decompress))
        {
            inflate.ReadExactly(raw);
        }

        var pixels = new byte[stride * height];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[y * (stride + 1)];
            var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            Unfilter(filter, source, row, above);
        }

        for (var i = 0; i < pixels.Length; i += Channels)
        {
            var a = pixels[i + 3];
            if (a != 255)
            {
                pixels[i] = (byte)(pixels[i] * a / 255);
                pixels[i + 1] = (byte)(pixels[i + 1] * a / 255);
                pixels[i + 2] = (byte)(pixels[i + 2] * a / 255);
            }
        }

        return pixels;
    }

    private static void Unfilter(byte filter, ReadOnlySpan<byte> source, Span<byte> row, ReadOnlySpan<byte> above)
    {
        var hasAbove = !above.IsEmpty;
        for (var x = 0; x < row.Length; x++)
        {
            int left = x >= Channels ? row[x - Channels] : 0;
            int up = hasAbove ? above[x] : 0;
            int upLeft = hasAbove && x >= Channels ? above[x - Channels] : 0;
            row[x] = (byte)(source[x] + filter switch
            {
                0 => 0,
                1 => left,
                2 => up,
                3 => (left + up) / 2,
                4 => Paeth(left, up, upLeft),
                _ => throw new InvalidDataException($"Unknown PNG row filter {filter}."),
            });
        }
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
