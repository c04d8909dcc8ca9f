/*
 * Decodes small PNG pictures built in memory and compares the result with pixels worked out here.
 * Png filters each row, compresses the rows and wraps them in chunks, so a test can choose the
 * filter for each row. The other tests cover who owns decoded pixels: a texture hands them over
 * once, and pooled buffers must not be lent twice. Decode settings on Texture are static and are
 * put back in finally blocks.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Rendering;

public sealed class PngPixelsTests
{
    private const int Width = 3;
    private const int Height = 5;

    // Straight RGBA with opaque, half and clear pixels, so premultiplying shows.
    private static readonly byte[] Straight = Enumerable.Range(0, Width * Height).SelectMany(i => new[]
    {
        (byte)(i * 17), (byte)(250 - (i * 13)), (byte)(i * 29 % 256), (byte)(i % 3 == 0 ? 255 : i % 3 == 1 ? 128 : 0),
    }).ToArray();

    [Fact]
    public void Every_row_filter_decodes_to_the_premultiplied_pixels()
    {
        // One row per filter: none, sub, up, average, Paeth.
        var pixels = PngPixels.DecodePremultiplied(Png(Straight, [0, 1, 2, 3, 4]));

        // Premultiplying scales each colour by its alpha and cuts off the fraction. Pixel 1 is 17,
        // 237, 29 with alpha 128, which gives 8, 118, 14; rounding would give 119 for the second
        // and fail.
        var expected = (byte[])Straight.Clone();
        for (var i = 0; i < expected.Length; i += 4)
        {
            for (var c = 0; c < 3; c++)
            {
                expected[i + c] = (byte)(expected[i + c] * expected[i + 3] / 255);
            }
        }

        Assert.Equal(expected, pixels);
    }

    [Fact]
    public void A_picture_of_another_kind_is_left_to_the_host_and_a_cut_one_is_refused()
    {
        var rgb = Png(Straight, [0, 0, 0, 0, 0]);
        // Byte 25 is the colour type: 8 bytes of signature, 4 of length, 4 of chunk type, then the
        // tenth header byte. Type 2 is RGB without alpha, which this decoder answers with null.
        rgb[25] = 2;
        Assert.Null(PngPixels.DecodePremultiplied(rgb));

        var full = Png(Straight, [0, 0, 0, 0, 0]);
        // The end chunk takes 12 bytes and the IDAT checksum 4, so cutting 20 also removes the
        // last 4 bytes of compressed data.
        var cut = full.AsSpan(0, full.Length - 20).ToArray();
        Assert.ThrowsAny<Exception>(() => PngPixels.DecodePremultiplied(cut));
    }

    [Fact]
    public void A_picture_made_while_decoding_ahead_hands_its_pixels_over_once()
    {
        var png = Png(Straight, [4, 3, 2, 1, 0]);
        Texture.DecodeAhead = true;
        try
        {
            var texture = Texture.FromPng("test:ahead", png);
            using var decoded = texture.TakeDecodedPixels();
            Assert.Equal(PngPixels.DecodePremultiplied(png), decoded!.Pixels.ToArray());
            // The first call passed the pixels to the caller, who disposes them, so a second call
            // has nothing left to give.
            Assert.Null(texture.TakeDecodedPixels());
        }
        finally
        {
            Texture.DecodeAhead = false;
        }

        Assert.Null(Texture.FromPng("test:later", png).TakeDecodedPixels());
    }

    [Fact]
    public void The_hosts_measure_is_taken_of_the_pixels_it_hands_over()
    {
        var png = Png(Straight, [4, 3, 2, 1, 0]);
        Texture.DecodeAhead = true;
        // The callback's result is kept as Measured. Copying the pixels lets the test see exactly
        // which ones were measured.
        Texture.MeasureDecoded = decoded => decoded.Pixels.ToArray();
        try
        {
            using var decoded = Texture.FromPng("test:measured", png).TakeDecodedPixels();
            Assert.Equal(decoded!.Pixels.ToArray(), decoded.Measured);
            Assert.Equal(PngPixels.DecodePremultiplied(png), decoded.Measured);

            Texture.MeasureDecoded = null;
            using var unmeasured = Texture.FromPng("test:unmeasured", png).TakeDecodedPixels();
            Assert.Null(unmeasured!.Measured);
        }
        finally
        {
            Texture.DecodeAhead = false;
            Texture.MeasureDecoded = null;
        }
    }

    [Fact]
    public void Pixels_held_stay_whole_while_later_pictures_reuse_the_pool_and_a_second_dispose_gives_nothing_back()
    {
        var side = 256;
        // Alpha is 255 throughout, so premultiplying changes nothing and the decoded bytes can be
        // compared with the source directly. Larger sums wrap round when cast to a byte.
        byte[] Picture(byte seed) => Enumerable.Range(0, side * side * 4).Select(i => i % 4 == 3 ? (byte)255 : (byte)(seed + (i * 7))).ToArray();
        var first = Picture(1);
        var held = PngPixels.DecodePooled(Png(first, side, side, new byte[side]))!;

        // Each later picture is disposed at the end of its round, so its buffer may serve the next
        // one, but never the buffer still held.
        for (byte seed = 2; seed < 6; seed++)
        {
            using var later = PngPixels.DecodePooled(Png(Picture(seed), side, side, new byte[side]))!;
            Assert.NotSame(held.Buffer, later.Buffer);
        }

        Assert.Equal(first, held.Pixels.ToArray());
        Assert.Equal(Enumerable.Repeat((byte)255, side * side), held.Alpha.ToArray());

        // Given back twice, one buffer would be lent to two pictures at once.
        held.Dispose();
        held.Dispose();
        Assert.Throws<ObjectDisposedException>(() => held.Buffer);
        using var one = PngPixels.DecodePooled(Png(first, side, side, new byte[side]))!;
        using var two = PngPixels.DecodePooled(Png(first, side, side, new byte[side]))!;
        // If the second dispose had returned the buffer again, these two live pictures could share
        // it.
        Assert.NotSame(one.Buffer, two.Buffer);

        // A small picture carries no alpha plane.
        using var small = PngPixels.DecodePooled(Png(Straight, [0, 0, 0, 0, 0]))!;
        Assert.True(small.Alpha.IsEmpty);
    }

    private static byte[] Png(byte[] rgba, byte[] filters) => Png(rgba, Width, Height, filters);

    // A PNG whose rows use the given filters (filtered here the way an encoder does).
    private static byte[] Png(byte[] rgba, int width, int height, byte[] filters)
    {
        // Four bytes per pixel. The filters array needs an entry for each row.
        var stride = width * 4;
        var raw = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            raw.Add(filters[y]);
            for (var x = 0; x < stride; x++)
            {
                // Reads the unfiltered byte dx places left and dy rows up, or 0 beyond the left or
                // top edge, as the PNG filters require.
                int at(int dx, int dy) => x - dx < 0 || y - dy < 0 ? 0 : rgba[((y - dy) * stride) + x - dx];
                // A step of 4 bytes reaches the same channel of the pixel to the left.
                int left = at(4, 0), up = at(0, 1), upLeft = at(4, 1);
                var predicted = filters[y] switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) / 2,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The difference wraps modulo 256: 10 with a prediction of 20 is stored as 246,
                // and the decoder's 246 + 20 comes back to 10.
                raw.Add((byte)(rgba[(y * stride) + x] - predicted));
            }
        }

        using var deflated = new MemoryStream();
        // The stream must be closed before the bytes are taken, since closing writes the last
        // block and the checksum.
        using (var z = new ZLibStream(deflated, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        // Width, height, 8 bits per channel and colour type 6, which is RGBA. The three bytes left
        // at zero mean deflate, the standard filters and no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8;
        header[9] = 6;
        var png = new List<byte> { 137, 80, 78, 71, 13, 10, 26, 10 };
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", deflated.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(List<byte> png, string type, byte[] data)
    {
        // The length counts the data alone, without the type or checksum, and is big-endian.
        var length = new byte[4];
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.AddRange(length);
        png.AddRange(type.Select(c => (byte)c));
        png.AddRange(data);
        png.AddRange(new byte[4]); // the checksum is not read
    }

    /// <summary>
    /// Picks whichever neighbour lies closest to a + b - c, with ties going to a, then b. For 10,
    /// 20 and 15 the estimate is 15, so c is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var (pa, pb, pc) = (Math.Abs(p - a), Math.Abs(p - b), Math.Abs(p - c));
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
