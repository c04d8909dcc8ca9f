/*
 * Exercises the reuse of texture storage by PictureUploads: Get uploads a picture or returns its
 * storage, GiveBack offers that storage to a later picture of the same size, and CoverageOf tells
 * which parts are empty, see-through or solid. Card stands in for the graphics device and records
 * what is made and freed, while the Spared callback fills a list with storage that has become free
 * to lend. Pictures are built as real PNG bytes in memory, because a picture must be readable
 * again before its storage can be given away.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Engine;
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class PictureUploadsTests : IDisposable
{
    private const int Side = 256;

    private readonly Card _card = new();
    private readonly List<Stored> _spared = [];
    private readonly PictureUploads<Stored> _uploads;

    /// <summary>
    /// DecodeAhead is static, so it is switched on before any picture is made and switched off in
    /// Dispose, lest it leak into other tests.
    /// </summary>
    public PictureUploadsTests()
    {
        Texture.DecodeAhead = true;
        _uploads = new PictureUploads<Stored>(_card) { Spared = _spared.Add };
    }

    public void Dispose()
    {
        Texture.DecodeAhead = false;
        _uploads.Dispose();
    }

    [Fact]
    public void A_picture_given_back_lends_its_storage_to_the_next_of_its_size_with_that_pictures_pixels_and_coverage()
    {
        // Night is opaque throughout and dusk has an empty top half. Their keys also differ in
        // length, which seeds different colours, so stale pixels or stale coverage in the reused
        // storage would be noticed.
        var night = Picture("night", 255);
        var dusk = Picture("dusk", 0);
        var first = _uploads.Get(night)!;
        Assert.True(_uploads.CoverageOf(first)!.Solid);

        Assert.True(_uploads.GiveBack(night));
        Assert.Equal([first], _spared);
        var second = _uploads.Get(dusk)!;

        Assert.Same(first, second);
        // Made counts calls of Make and not of Read, so 1 shows that both pictures went through a
        // single new storage.
        Assert.Equal(1, _card.Made);
        Assert.Equal(Pixels(dusk), second.Pixels);
        var coverage = _uploads.CoverageOf(second)!;
        Assert.False(coverage.Solid);
        Assert.Equal(TextureCoverage.Measure(Alpha(0), Side, Side).Parts, coverage.Parts);

        // Drawn again after all, the first picture is read afresh into storage of its own.
        var again = _uploads.Get(night)!;
        Assert.NotSame(second, again);
        Assert.Equal(Pixels(night), again.Pixels);
    }

    /// <summary>
    /// Draws queued in the current frame may still refer to the storage. GiveBack therefore accepts
    /// it at once, but until FrameEnded the next picture gets new storage and Spared is not called.
    /// </summary>
    [Fact]
    public void A_picture_given_back_while_a_frame_draws_is_lent_only_once_the_frame_has_ended()
    {
        _uploads.FrameBegun();
        var night = Picture("night", 255);
        var queued = _uploads.Get(night)!;
        Assert.True(_uploads.GiveBack(night));

        var dusk = _uploads.Get(Picture("dusk", 0))!;
        Assert.NotSame(queued, dusk);
        Assert.Empty(_spared);

        _uploads.FrameEnded();
        Assert.Equal([queued], _spared);
        Assert.Same(queued, _uploads.Get(Picture("dawn", 90)));
        Assert.Empty(_card.Freed);
    }

    [Fact]
    public void Pictures_that_cannot_be_read_again_are_small_or_were_never_uploaded_stay_as_they_are()
    {
        // Painted has no PNG to decode again, small is just 16 by 16, and unseen has no storage to
        // give. GiveBack answers false for all three, and the two uploaded ones keep the storage
        // they had.
        var painted = Texture.FromPixels("painted", Side, Side, Straight(255));
        var small = Texture.FromPng("small", Png(new byte[16 * 16 * 4], 16, 16));
        var unseen = Picture("unseen", 255);
        foreach (var texture in (Texture[])[painted, small])
        {
            var uploaded = _uploads.Get(texture);
            Assert.False(_uploads.GiveBack(texture));
            Assert.Same(uploaded, _uploads.Get(texture));
        }

        Assert.False(_uploads.GiveBack(unseen));
        Assert.Equal(0, _uploads.Spares);
        Assert.Empty(_spared);
    }

    [Fact]
    public void Spares_beyond_a_few_of_one_size_are_freed()
    {
        var pictures = Enumerable.Range(0, 4).Select(i => Picture("p" + i, 255)).ToList();
        // The four are uploaded before the first is given back, otherwise they would share
        // storage. Two are then kept as spares and the last two freed, in the order they were
        // returned.
        var uploaded = pictures.Select(p => _uploads.Get(p)!).ToList();
        pictures.ForEach(p => _uploads.GiveBack(p));

        Assert.Equal(2, _uploads.Spares);
        Assert.Equal(uploaded[2..], _card.Freed);
    }

    [Theory]
    [InlineData(true, 40, 24)]
    [InlineData(false, 40, 24)]
    [InlineData(false, Side, Side)]
    public void Every_picture_comes_measured_as_its_read_back_would_be(bool png, int width, int height)
    {
        // Empty on the left, see-through in the middle, solid on the right: every kind of cell.
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < width * height; i++)
        {
            // At width 40 the bounds are 13 and 26: columns 0 to 12 get alpha 0, 13 to 25 get 120
            // and the rest 255. The bounds fall inside cells of 8, so mixed cells occur too.
            var x = i % width;
            (rgba[i * 4], rgba[(i * 4) + 3]) = (200, x < width / 3 ? (byte)0 : x < width * 2 / 3 ? (byte)120 : (byte)255);
        }

        var texture = png ? Texture.FromPng("p", Png(rgba, width, height)) : Texture.FromPixels("p", width, height, rgba);
        var measured = _uploads.CoverageOf(_uploads.Get(texture)!)!;

        var alpha = Enumerable.Range(0, width * height).Select(i => rgba[(i * 4) + 3]).ToArray();
        // The expected cell size depends on the area: 8 below AlphaTexels and 16 from there on.
        // Coverage found during upload must match one measured from the finished alpha.
        var readBack = TextureCoverage.Measure(alpha, width, height, width * height < DecodedPixels.AlphaTexels ? 8 : 16);
        Assert.Equal(readBack.Cell, measured.Cell);
        Assert.Equal(readBack.Parts, measured.Parts);
        Assert.Contains(measured.Parts, p => p.Solid);
        Assert.Contains(measured.Parts, p => !p.Solid);
    }

    // A picture whose top half has the given alpha and whose bottom half is opaque.
    private static Texture Picture(string key, byte topAlpha) => Texture.FromPng(key, Png(Straight(topAlpha, key.Length), Side, Side));

    /// <summary>
    /// Unpremultiplied RGBA: every fourth byte is alpha, and i / 4 / Side is the row, so rows 0 to
    /// 127 get topAlpha. The seed shifts the colour bytes.
    /// </summary>
    private static byte[] Straight(byte topAlpha, int seed = 1) => Enumerable.Range(0, Side * Side * 4)
        .Select(i => i % 4 == 3 ? (i / 4 / Side < Side / 2 ? topAlpha : (byte)255) : (byte)(seed * 31 + (i * 7)))
        .ToArray();

    private static byte[] Alpha(byte topAlpha) => Enumerable.Range(0, Side * Side).Select(i => i / Side < Side / 2 ? topAlpha : (byte)255).ToArray();

    private static byte[] Pixels(Texture texture) => PngPixels.DecodePremultiplied(texture.PngBytes!)!;

    /// <summary>
    /// Writes a minimal PNG with 8 bits per channel and colour type 6, RGBA. The checksum after
    /// each chunk is left as four zero bytes, so the result suits a reader that does not verify
    /// them.
    /// </summary>
    private static byte[] Png(byte[] rgba, int width, int height)
    {
        var raw = new List<byte>();
        for (var y = 0; y < height; y++)
        {
            // Each row starts with its filter type; 0 means the bytes are stored unchanged.
            raw.Add(0);
            raw.AddRange(rgba.AsSpan(y * width * 4, width * 4).ToArray());
        }

        using var deflated = new MemoryStream();
        // The compressor must be disposed before the bytes are taken, since closing it writes the
        // end of the stream.
        using (var z = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        (header[8], header[9]) = (8, 6);
        var png = new List<byte> { 137, 80, 78, 71, 13, 10, 26, 10 };
        foreach (var (type, data) in new[] { ("IHDR", header), ("IDAT", deflated.ToArray()), ("IEND", Array.Empty<byte>()) })
        {
            var length = new byte[4];
            BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
            png.AddRange(length);
            png.AddRange(type.Select(c => (byte)c));
            png.AddRange(data);
            png.AddRange(new byte[4]);
        }

        return [.. png];
    }

    /// <summary>
    /// A class without value equality, so the tests can tell whether two pictures got the very same
    /// storage.
    /// </summary>
    public sealed class Stored(int width, int height)
    {
        public byte[] Pixels { get; set; } = new byte[width * height * 4];
    }

    private sealed class Card : ITextureStorage<Stored>
    {
        public int Made { get; private set; }

        public List<Stored> Freed { get; } = [];

        public Stored Make(int width, int height)
        {
            Made++;
            return new Stored(width, height);
        }

        /// <summary>
        /// The buffer may be longer than the picture, so just the first count bytes are taken, as a
        /// copy that later writes to the buffer cannot alter.
        /// </summary>
        public void Write(Stored texture, byte[] rgba, int count) => texture.Pixels = rgba[..count];

        public Stored Read(Texture picture) =>
            new(picture.Width, picture.Height) { Pixels = picture.PngBytes is { } png ? PngPixels.DecodePremultiplied(png)! : [.. picture.Pixels!] };

        public void Free(Stored texture) => Freed.Add(texture);
    }
}
