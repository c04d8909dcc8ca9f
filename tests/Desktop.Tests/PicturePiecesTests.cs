/*
 * Checks that cutting a picture into pieces leaves the painted result unchanged.
 * PicturePieces.Split turns one draw, a source rectangle and a transform of the unit square, into
 * a list of pieces; Paint then rasterises both the whole draw and the pieces in software onto
 * equal backdrops, and the two results are compared pixel by pixel. Alpha and Light define the
 * texture by formula, so the coverage given to Split and the colours read by Sample come from the
 * same source.
 */
using System.Numerics;
using Engine;
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class PicturePiecesTests
{
    private const int TexWidth = 16;
    private const int TexHeight = 12;
    private const int Screen = 64;

    // Empty on the left, a see-through column, a solid block, and on the right a faint top half over nothing.
    private static float Alpha(int x, int y) => x < 4 ? 0f : x < 6 ? 0.5f : x < 12 ? 1f : y < 6 ? 0.25f : 0f;

    // Premultiplied, so that a texel's light never exceeds its alpha.
    private static float Light(int x, int y) => Alpha(x, y) * (0.2f + (0.05f * x) + (0.03f * y));

    /// <summary>
    /// Alpha is cut to a byte, so 0.5 becomes 127 and 0.25 becomes 63; just the block at x 6 to 11
    /// reaches 255 and can yield solid pieces.
    /// </summary>
    private static readonly TextureCoverage Coverage = TextureCoverage.Measure(
        Enumerable.Range(0, TexWidth * TexHeight).Select(i => (byte)(Alpha(i % TexWidth, i / TexWidth) * 255)).ToArray(), TexWidth, TexHeight, cell: 2);

    public static TheoryData<string, bool> Draws => new()
    {
        { "whole, stretched off the pixel grid", false },
        { "whole, stretched off the pixel grid", true },
        { "a slice stretched unevenly", false },
        { "a slice stretched unevenly", true },
        { "mirrored and turned a little", false },
        { "mirrored and turned a little", true },
    };

    /// <summary>
    /// The transform takes the unit square to screen pixels: the first case spans 16 * 3.3 = 52.8
    /// by 12 * 2.7 = 32.4. The slice starts at the odd texel (7, 3), inside a cell of 2, and the
    /// negative height in the last case flips the picture.
    /// </summary>
    private static (RectInt Source, Matrix3x2 Transform) Draw(string name) => name switch
    {
        "whole, stretched off the pixel grid" => (new RectInt(0, 0, TexWidth, TexHeight), Matrix3x2.CreateScale(TexWidth * 3.3f, TexHeight * 2.7f) * Matrix3x2.CreateTranslation(3.37f, 5.21f)),
        "a slice stretched unevenly" => (new RectInt(7, 3, 9, 9), Matrix3x2.CreateScale(51.3f, 17.9f) * Matrix3x2.CreateTranslation(6.11f, 20.43f)),
        "mirrored and turned a little" => (new RectInt(0, 0, TexWidth, TexHeight), Matrix3x2.CreateScale(40.7f, -30.9f) * Matrix3x2.CreateRotation(0.21f) * Matrix3x2.CreateTranslation(14.13f, 40.29f)),
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void The_pieces_paint_the_same_pixels_as_the_whole_picture_blended(string name, bool outline)
    {
        var (source, transform) = Draw(name);
        var pieces = new List<(RectInt Source, Matrix3x2 Transform, bool Solid)>();

        PicturePieces.Split(outline ? Coverage.Outline : Coverage.Blocks, source, transform, pieces);

        var whole = Backdrop();
        Paint(whole, source, transform, solid: false, null);
        var cut = Backdrop();
        var hits = new int[Screen * Screen];
        foreach (var piece in pieces)
        {
            Paint(cut, piece.Source, piece.Transform, piece.Solid, hits);
        }

        Assert.All(Enumerable.Range(0, whole.Length), i => Assert.Equal(whole[i].Light, cut[i].Light, 1e-5f));
        // Two blended pieces sharing a pixel would lay the picture on twice, so neighbouring
        // pieces must meet without overlapping.
        Assert.All(hits, h => Assert.InRange(h, 0, 1));
        // Something is left out, and something drawn unblended or in fewer pieces, else the test shows nothing.
        Assert.True(pieces.Sum(p => p.Source.Width * p.Source.Height) < source.Width * source.Height);
        // The outline gives up solid pieces for a smaller count, so it is judged against the
        // blocks of the same draw.
        if (outline)
        {
            var blocks = new List<(RectInt Source, Matrix3x2 Transform, bool Solid)>();
            PicturePieces.Split(Coverage.Blocks, source, transform, blocks);
            Assert.True(pieces.Count < blocks.Count);
        }
        else
        {
            Assert.Contains(pieces, p => p.Solid);
        }
    }

    /// <summary>
    /// Opaque stripes from 0.1 to 0.7; 64 leaves 1 when divided by 7, so they shift by a pixel per
    /// row and a wrongly blended or skipped pixel stands out.
    /// </summary>
    private static (float Light, float Alpha)[] Backdrop() => Enumerable.Range(0, Screen * Screen).Select(i => (0.1f + (i % 7 * 0.1f), 1f)).ToArray();

    // Pixel centres whose place in the quad is in [0, 1) on both axes, sampled bilinearly from the whole
    // texture with its edges clamped, as the renderer's linear clamped sampler does.
    private static void Paint((float Light, float Alpha)[] pixels, RectInt source, Matrix3x2 transform, bool solid, int[]? hits)
    {
        Assert.True(Matrix3x2.Invert(transform, out var inverse));
        for (var i = 0; i < pixels.Length; i++)
        {
            var unit = Vector2.Transform(new Vector2((i % Screen) + 0.5f, (i / Screen) + 0.5f), inverse);
            if (unit.X < 0f || unit.X >= 1f || unit.Y < 0f || unit.Y >= 1f)
            {
                continue;
            }

            // Filtering reads texels of the whole texture even beyond the piece's own rectangle,
            // so a piece's edge gets the same colour as the uncut picture there.
            var (light, alpha) = Sample(source.X + (unit.X * source.Width), source.Y + (unit.Y * source.Height));
            if (solid)
            {
                Assert.Equal(1f, alpha, 1e-6f);
            }

            // Premultiplied blending: light 0.3 with alpha 0.5 over 0.4 gives 0.3 + 0.4 * 0.5 =
            // 0.5. A solid piece replaces the pixel, which matches only because its alpha was just
            // checked to be 1.
            pixels[i] = solid ? (light, 1f) : (light + (pixels[i].Light * (1f - alpha)), alpha + (pixels[i].Alpha * (1f - alpha)));
            if (hits is not null)
            {
                hits[i]++;
            }
        }
    }

    private static (float Light, float Alpha) Sample(float u, float v)
    {
        // Texel centres lie at halves: u = 4.25 gives x = 3.75, so texel 3 weighs 0.25 and texel 4
        // weighs 0.75, an alpha of 0.375. Floor is needed for u below 0.5, where x is negative and
        // a plain cast would round towards zero.
        var (x, y) = (u - 0.5f, v - 0.5f);
        var (x0, y0) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var (fx, fy) = (x - x0, y - y0);
        float light = 0f, alpha = 0f;
        foreach (var (dx, dy, w) in new[] { (0, 0, (1 - fx) * (1 - fy)), (1, 0, fx * (1 - fy)), (0, 1, (1 - fx) * fy), (1, 1, fx * fy) })
        {
            var (tx, ty) = (Math.Clamp(x0 + dx, 0, TexWidth - 1), Math.Clamp(y0 + dy, 0, TexHeight - 1));
            light += Light(tx, ty) * w;
            alpha += Alpha(tx, ty) * w;
        }

        return (light, alpha);
    }
}
