using System.Buffers;

namespace Engine;

/// <summary>
/// A picture's premultiplied RGBA, and for a large picture its alpha plane too, in buffers lent from
/// the shared pool. Whoever holds it reads them until it disposes it; after that the buffers belong to
/// the pool and the next picture may write into them, so nothing may keep a span of them past that.
/// </summary>
public sealed class DecodedPixels : IDisposable
{
    /// <summary>From this many texels on, a picture carries its alpha plane (the host measures which parts are empty or solid).</summary>
    public const int AlphaTexels = 256 * 256;

    private byte[]? _rgba;
    private byte[]? _alpha;

    internal DecodedPixels(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = ArrayPool<byte>.Shared.Rent(width * height * 4);
        _alpha = width * height >= AlphaTexels ? ArrayPool<byte>.Shared.Rent(width * height) : null;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>RGBA, 4 bytes a pixel, rows from the top.</summary>
    public ReadOnlySpan<byte> Pixels => Writable;

    /// <summary>The pixels' buffer, of at least <see cref="ByteCount"/> bytes, for a call that takes an array.</summary>
    public byte[] Buffer => _rgba ?? throw new ObjectDisposedException(nameof(DecodedPixels));

    /// <summary>How many bytes of <see cref="Buffer"/> are the picture's.</summary>
    public int ByteCount => Width * Height * 4;

    /// <summary>One byte a texel, rows from the top; empty for a small picture.</summary>
    public ReadOnlySpan<byte> Alpha => WritableAlpha;

    /// <summary>What <see cref="Texture.MeasureDecoded"/> made of these pixels on the decoding worker; null without it.</summary>
    public object? Measured { get; internal set; }

    internal Span<byte> Writable => Buffer.AsSpan(0, ByteCount);

    internal Span<byte> WritableAlpha => _rgba is null ? throw new ObjectDisposedException(nameof(DecodedPixels)) : _alpha.AsSpan(0, _alpha is null ? 0 : Width * Height);

    /// <summary>Gives the buffers back to the pool; a second call does nothing.</summary>
    public void Dispose()
    {
        if (Interlocked.Exchange(ref _rgba, null) is { } rgba)
        {
            ArrayPool<byte>.Shared.Return(rgba);
        }

        if (Interlocked.Exchange(ref _alpha, null) is { } alpha)
        {
            ArrayPool<byte>.Shared.Return(alpha);
        }
    }
}
