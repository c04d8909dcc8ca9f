using System.Buffers.Binary;

namespace Engine;

/// <summary>
/// A picture the host uploads to the graphics card on first use: a PNG file, PNG bytes (from an
/// asset package) or raw RGBA pixels made by code.
/// </summary>
public sealed class Texture
{
    private Texture(string key, int width, int height)
    {
        Key = key;
        Width = width;
        Height = height;
    }

    /// <summary>Identifies the picture for the host's texture cache.</summary>
    public string Key { get; }

    public int Width { get; }

    public int Height { get; }

    public string? FilePath { get; private init; }

    public byte[]? PngBytes { get; private init; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top.</summary>
    public byte[]? Pixels { get; private init; }

    /// <summary>
    /// Set by a host with a graphics device: each picture then starts decoding on the thread pool as it
    /// is made, so its first draw only uploads pixels instead of decoding on the main thread.
    /// </summary>
    public static bool DecodeAhead { get; set; }

    /// <summary>
    /// Set by a host that measures each picture from its decoded pixels before the first draw: run on the
    /// decoding worker right after the decode, its answer kept as <see cref="DecodedPixels.Measured"/>.
    /// </summary>
    public static Func<DecodedPixels, object?>? MeasureDecoded { get; set; }

    private Task<DecodedPixels?>? _decoding;

    public static Texture FromFile(string path)
    {
        var bytes = File.ReadAllBytes(path);
        var (w, h) = ReadPngSize(bytes);
        return new Texture("file:" + System.IO.Path.GetFullPath(path), w, h) { FilePath = path }.StartDecoding(bytes);
    }

    public static Texture FromPng(string key, byte[] png)
    {
        var (w, h) = ReadPngSize(png);
        return new Texture(key, w, h) { PngBytes = png }.StartDecoding(png);
    }

    /// <summary>
    /// The picture's premultiplied RGBA from the decode started when it was made (waiting for it if it
    /// still runs), handed over once; null when none was started or the picture is of a kind the host
    /// decodes. The taker disposes it once the pixels are uploaded.
    /// </summary>
    public DecodedPixels? TakeDecodedPixels()
    {
        var decoding = Interlocked.Exchange(ref _decoding, null);
        if (decoding is null)
        {
            return null;
        }

        try
        {
            return decoding.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IndexOutOfRangeException or ArgumentException or OverflowException)
        {
            // The host's own decoder reads it again and reports the fault.
            return null;
        }
    }

    private Texture StartDecoding(byte[] png)
    {
        if (DecodeAhead)
        {
            var measure = MeasureDecoded;
            _decoding = Task.Run(() =>
            {
                var decoded = PngPixels.DecodePooled(png);
                if (decoded is not null && measure is not null)
                {
                    decoded.Measured = measure(decoded);
                }

                return decoded;
            });
        }

        return this;
    }

    public static Texture FromPixels(string key, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4)
        {
            throw new ArgumentException("Pixel data does not match the size.", nameof(rgba));
        }

        return new Texture(key, width, height) { Pixels = rgba };
    }

    /// <summary>A 1x1 white texture, tinted by the caller for solid fills.</summary>
    public static Texture White { get; } = FromPixels("engine:white", 1, 1, [255, 255, 255, 255]);

    /// <summary>Reads the width and height from a PNG header.</summary>
    public static (int Width, int Height) ReadPngSize(ReadOnlySpan<byte> png)
    {
        ReadOnlySpan<byte> signature = [137, 80, 78, 71, 13, 10, 26, 10];
        if (png.Length < 24 || !png[..8].SequenceEqual(signature))
        {
            throw new InvalidDataException("Not a PNG picture.");
        }

        return (BinaryPrimitives.ReadInt32BigEndian(png[16..]), BinaryPrimitives.ReadInt32BigEndian(png[20..]));
    }
}
