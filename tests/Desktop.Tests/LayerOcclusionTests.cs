using System.Numerics;
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class LayerOcclusionTests
{
    private const int Width = 40;
    private const int Height = 30;

    // 8x8 texels in cells of 2: solid on the left, see-through in the middle, empty on the right.
    private static readonly TextureCoverage Front = TextureCoverage.Measure(
        Enumerable.Repeat(new byte[] { 255, 255, 255, 255, 255, 128, 0, 0 }, 8).SelectMany(r => r).ToArray(), 8, 8, cell: 2);

    private static readonly TextureCoverage Back = TextureCoverage.Measure(Enumerable.Repeat((byte)255, 64).ToArray(), 8, 8, cell: 2);

    // Solid 8 texels wide in the top half and 4 in the bottom half (cells of 2, so the widths step twice).
    private static readonly TextureCoverage Stair = TextureCoverage.Measure(
        Enumerable.Range(0, 64).Select(i => (byte)(i / 8 < 4 || i % 8 < 4 ? 255 : 0)).ToArray(), 8, 8, cell: 2);

    private static readonly TextureCoverage Haze = TextureCoverage.Measure(Enumerable.Repeat((byte)100, 64).ToArray(), 8, 8, cell: 2);

    public static TheoryData<string, bool> Stacks => new()
    {
        { "front half over a whole back, on whole pixels", true },
        { "front at a fraction of a pixel, stretched", true },
        { "front mirrored", true },
        { "front edges on pixel centres", true },
        { "front in steps, its rows' seams on pixel centres", true },
        { "front turned a little", false },
        { "see-through front", false },
        { "back partly off the area", true },
    };

    private static (TextureCoverage Coverage, Matrix3x2 ToPixels)[] Stack(string name) => name switch
    {
        "front half over a whole back, on whole pixels" => [(Back, Place(0, 0, 5, 4)), (Front, Place(0, 0, 5, 4))],
        "front at a fraction of a pixel, stretched" => [(Back, Place(-0.3f, 0.2f, 5.1f, 3.9f)), (Front, Place(-0.63f, 0.49f, 3.13f, 2.71f))],
        "front mirrored" => [(Back, Place(0, 0, 5, 4)), (Front, Place(40, 0, -4.4f, 3.3f))],
        "front edges on pixel centres" => [(Back, Place(0, 0, 4.5f, 3.5f)), (Front, Place(0.5f, 0.5f, 6.5f, 6.5f))],
        "front in steps, its rows' seams on pixel centres" => [(Back, Place(0, 0, 5, 4.5f)), (Stair, Place(0, -1.5f, 5, 5))],
        "front turned a little" => [(Back, Place(0, 0, 5, 4)), (Front, Matrix3x2.CreateScale(4f) * Matrix3x2.CreateRotation(0.01f))],
        "see-through front" => [(Back, Place(0, 0, 5, 4)), (Haze, Place(0, 0, 5, 4))],
        "back partly off the area" => [(Back, Place(-20, -10, 5, 4)), (Front, Place(0, 0, 5, 4))],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void Leaving_out_the_hidden_cells_changes_no_pixel(string name, bool hides)
    {
        var stack = Stack(name);
        var shown = Cull(stack, out _);

        // Each pixel's final layers (the last solid one and whatever is blended over it) must be the same
        // whether every part is drawn or only the shown ones.
        var everything = stack.Select(s => (IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)>)s.Coverage.Parts).ToArray();
        Assert.Equal(Paint(stack, everything), Paint(stack, shown));
        var cells = stack.Sum(s => Cells(s.Coverage.Parts));
        Assert.Equal(hides, shown.Sum(Cells) < cells);
    }

    [Fact]
    public void Only_solid_cells_over_every_pixel_cover_the_area()
    {
        Cull([(Back, Place(0, 0, 5, 3.75f))], out var covers);
        Assert.True(covers);

        // One column of pixels short on the right, or see-through over all of it.
        Cull([(Back, Place(0, 0, 4.9f, 3.75f))], out covers);
        Assert.False(covers);
        Cull([(Haze, Place(0, 0, 5, 3.75f))], out covers);
        Assert.False(covers);
    }

    private static Matrix3x2 Place(float x, float y, float scaleX, float scaleY) => new(scaleX, 0f, 0f, scaleY, x, y);

    private static int Cells(IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> parts) => parts.Sum(p => (p.Width + 1) / 2 * ((p.Height + 1) / 2));

    private static List<(int X, int Y, int Width, int Height, bool Solid)>[] Cull((TextureCoverage Coverage, Matrix3x2 ToPixels)[] stack, out bool covers)
    {
        var occlusion = new LayerOcclusion();
        occlusion.Begin(Width, Height);
        var shown = stack.Select(_ => new List<(int X, int Y, int Width, int Height, bool Solid)>()).ToArray();
        for (var i = stack.Length - 1; i >= 0; i--)
        {
            occlusion.Cull(stack[i].Coverage, stack[i].ToPixels, shown[i]);
        }

        covers = occlusion.CoversAll();
        return shown;
    }

    // Rasterises each part as the renderer does (pixel centres inside its quad) and lists per pixel the
    // layers that reach the screen: the last solid one and every see-through one over it.
    private static string[] Paint((TextureCoverage Coverage, Matrix3x2 ToPixels)[] stack, IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)>[] parts)
    {
        var pixels = Enumerable.Repeat("", Width * Height).ToArray();
        for (var layer = 0; layer < stack.Length; layer++)
        {
            var m = stack[layer].ToPixels;
            foreach (var (x, y, w, h, solid) in parts[layer])
            {
                Vector2[] corners = [Vector2.Transform(new(x, y), m), Vector2.Transform(new(x + w, y), m), Vector2.Transform(new(x + w, y + h), m), Vector2.Transform(new(x, y + h), m)];
                for (var py = 0; py < Height; py++)
                {
                    for (var px = 0; px < Width; px++)
                    {
                        if (Inside(corners, new Vector2(px + 0.5f, py + 0.5f), turned: m.M12 != 0f || m.M21 != 0f))
                        {
                            var i = (py * Width) + px;
                            pixels[i] = solid ? $"{layer}" : $"{pixels[i]}+{layer}";
                        }
                    }
                }
            }
        }

        return pixels;
    }

    // Straight quads take the pixel centres on their top and left edges, not those on the others; a
    // turned one is tested strictly inside (no centre falls on its edges here).
    private static bool Inside(Vector2[] quad, Vector2 p, bool turned)
    {
        if (!turned)
        {
            var (left, right) = (quad.Min(c => c.X), quad.Max(c => c.X));
            var (top, bottom) = (quad.Min(c => c.Y), quad.Max(c => c.Y));
            return p.X >= left && p.X < right && p.Y >= top && p.Y < bottom;
        }

        var sides = Enumerable.Range(0, 4).Select(i => ((quad[(i + 1) % 4].X - quad[i].X) * (p.Y - quad[i].Y)) - ((quad[(i + 1) % 4].Y - quad[i].Y) * (p.X - quad[i].X))).ToArray();
        return sides.All(s => s > 0) || sides.All(s => s < 0);
    }
}
