using System.Buffers;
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
        using var decoded = DecodePooled(png);
        return decoded?.Pixels.ToArray();
    }

    /// <summary>
    /// As <see cref="DecodePremultiplied"/>, into buffers lent from the shared pool, with the alpha plane
    /// of a large picture beside its pixels; disposing the result gives them back.
    /// </summary>
    /// <remarks>
    /// PERF: a full-screen picture took three 3.6 MB arrays (the packed data, the filtered rows and the
    /// pixels) from the large-object heap, and each start-up screen's brought on a full collection.
    /// </remarks>
    public static DecodedPixels? DecodePooled(ReadOnlySpan<byte> png)
    {
        var (width, height) = Texture.ReadPngSize(png);
        // Bit depth 8, colour type 6 (RGBA), no interlacing, and a size an array holds.
        if (png.Length < 33 || png[24] != 8 || png[25] != 6 || png[28] != 0 || width <= 0 || height <= 0 || (long)width * height > MaxPixels)
        {
            return null;
        }

        var packed = 0;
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
                packed += length;
            }
            else if (type.SequenceEqual("IEND"u8))
            {
                break;
            }

            at += 12 + length;
        }

        var stride = width * Channels;
        var compressed = ArrayPool<byte>.Shared.Rent(packed);
        var raw = ArrayPool<byte>.Shared.Rent((stride + 1) * height);
        var pixels = new DecodedPixels(width, height);
        try
        {
            var filled = 0;
            for (var at = 8; filled < packed;)
            {
                var length = BinaryPrimitives.ReadInt32BigEndian(png[at..]);
                if (png.Slice(at + 4, 4).SequenceEqual("IDAT"u8))
                {
                    png.Slice(at + 8, length).CopyTo(compressed.AsSpan(filled));
                    filled += length;
                }

                at += 12 + length;
            }

            using (var inflate = new ZLibStream(new MemoryStream(compressed, 0, packed, writable: false), CompressionMode.Decompress))
            {
                inflate.ReadExactly(raw, 0, (stride + 1) * height);
            }

            var rgba = pixels.Writable;
            for (var y = 0; y < height; y++)
            {
                var filter = raw[y * (stride + 1)];
                var source = raw.AsSpan((y * (stride + 1)) + 1, stride);
                var row = rgba.Slice(y * stride, stride);
                var above = y > 0 ? rgba.Slice((y - 1) * stride, stride) : default;
                Unfilter(filter, source, row, above);
            }

            var alpha = pixels.WritableAlpha;
            for (int i = 0, texel = 0; i < rgba.Length; i += Channels, texel++)
            {
                var a = rgba[i + 3];
                if (!alpha.IsEmpty)
                {
                    alpha[texel] = a;
                }

                if (a != 255)
                {
                    rgba[i] = (byte)(rgba[i] * a / 255);
                    rgba[i + 1] = (byte)(rgba[i + 1] * a / 255);
                    rgba[i + 2] = (byte)(rgba[i + 2] * a / 255);
                }
            }

            return pixels;
        }
        catch
        {
            pixels.Dispose();
            throw;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(compressed);
            ArrayPool<byte>.Shared.Return(raw);
        }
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
