namespace Engine.MonoGame;

/// <summary>
/// Which parts of a large picture are empty, solid or see-through, in square cells, so that drawing it
/// can skip the empty parts and draw the solid ones without blending. A cell counts as empty or solid
/// only when the texels around it are too, since filtering reaches one texel past its edge.
/// </summary>
public sealed class TextureCoverage
{
    private TextureCoverage(bool solid, int cell, IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> parts)
    {
        Solid = solid;
        Cell = cell;
        Parts = parts;
        Blocks = Stacked(parts, anyKind: false);
        Outline = Stacked(parts, anyKind: true);
    }

    /// <summary>Every texel is fully opaque.</summary>
    public bool Solid { get; }

    /// <summary>The side of a cell in texels; every part starts on a cell's corner.</summary>
    public int Cell { get; }

    /// <summary>The non-empty parts in texels: runs of cells along a row that are all solid or all see-through.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> Parts { get; }

    /// <summary>The same texels as <see cref="Parts"/>, a run that repeats in the rows below it joined with them into one rectangle.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> Blocks { get; }

    /// <summary>Like <see cref="Blocks"/> with solid and see-through runs that touch taken as one: the picture's non-empty texels in the fewest rectangles, for drawing it all blended.</summary>
    public IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> Outline { get; }

    /// <summary>Cells of a picture under the alpha plane's size, in texels: icons and slices are a few dozen wide.</summary>
    public const int SmallCell = 8;

    /// <summary>The side of the cells a picture of this size is measured in.</summary>
    public static int CellFor(int width, int height) => width * height < DecodedPixels.AlphaTexels ? SmallCell : 16;

    /// <summary>
    /// Measures a decoded picture, from its alpha plane or, for a small one, from its RGBA. PERF: run
    /// where the pixels already are (the decoding worker), so that no picture is read back from the card.
    /// </summary>
    public static TextureCoverage Of(DecodedPixels decoded) =>
        decoded.Alpha.IsEmpty ? OfRgba(decoded.Pixels, decoded.Width, decoded.Height) : Measure(decoded.Alpha, decoded.Width, decoded.Height, CellFor(decoded.Width, decoded.Height));

    /// <summary>Measures a picture from its RGBA, 4 bytes a texel, rows from the top.</summary>
    public static TextureCoverage OfRgba(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var alpha = System.Buffers.ArrayPool<byte>.Shared.Rent(width * height);
        try
        {
            for (var i = 0; i < width * height; i++)
            {
                alpha[i] = rgba[(i * 4) + 3];
            }

            return Measure(alpha.AsSpan(0, width * height), width, height, CellFor(width, height));
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(alpha);
        }
    }

    /// <summary>Measures a picture from its alpha values, row by row.</summary>
    public static TextureCoverage Measure(ReadOnlySpan<byte> alpha, int width, int height, int cell = 16)
    {
        var solid = alpha.IndexOfAnyExcept((byte)255) < 0;
        var parts = new List<(int, int, int, int, bool)>();
        for (var y = 0; y < height; y += cell)
        {
            var runStart = -1;
            var runSolid = false;
            for (var x = 0; x < width + cell; x += cell)
            {
                // 0 empty, 1 see-through, 2 solid; the row ends as if in an empty cell.
                var kind = x < width ? Classify(alpha, width, height, x, y, cell) : 0;
                if (runStart >= 0 && (kind == 0 || (kind == 2) != runSolid))
                {
                    parts.Add((runStart, y, Math.Min(x, width) - runStart, Math.Min(cell, height - y), runSolid));
                    runStart = -1;
                }

                if (kind != 0 && runStart < 0)
                {
                    (runStart, runSolid) = (x, kind == 2);
                }
            }
        }

        return new TextureCoverage(solid, cell, parts);
    }

    private static List<(int X, int Y, int Width, int Height, bool Solid)> Stacked(IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> parts, bool anyKind)
    {
        var runs = parts;
        if (anyKind)
        {
            var joined = new List<(int X, int Y, int Width, int Height, bool Solid)>();
            foreach (var part in parts)
            {
                if (joined.Count > 0 && joined[^1] is var last && last.Y == part.Y && last.X + last.Width == part.X)
                {
                    joined[^1] = last with { Width = last.Width + part.Width, Solid = last.Solid && part.Solid };
                }
                else
                {
                    joined.Add(part);
                }
            }

            runs = joined;
        }

        var blocks = new List<(int X, int Y, int Width, int Height, bool Solid)>();
        var open = new Dictionary<(int X, int Width, bool Solid, int Bottom), int>();
        foreach (var (x, y, w, h, solid) in runs)
        {
            if (open.Remove((x, w, solid, y), out var at))
            {
                blocks[at] = blocks[at] with { Height = blocks[at].Height + h };
            }
            else
            {
                at = blocks.Count;
                blocks.Add((x, y, w, h, solid));
            }

            open[(x, w, solid, y + h)] = at;
        }

        return blocks;
    }

    private static int Classify(ReadOnlySpan<byte> alpha, int width, int height, int x, int y, int cell)
    {
        var (x0, x1) = (Math.Max(0, x - 1), Math.Min(width, x + cell + 1));
        var (y0, y1) = (Math.Max(0, y - 1), Math.Min(height, y + cell + 1));
        bool any = false, all = true;
        for (var row = y0; row < y1; row++)
        {
            var line = alpha.Slice((row * width) + x0, x1 - x0);
            any |= line.IndexOfAnyExcept((byte)0) >= 0;
            all &= line.IndexOfAnyExcept((byte)255) < 0;
        }

        return !any ? 0 : all ? 2 : 1;
    }
}
