using System.Numerics;

namespace Engine.MonoGame;

/// <summary>
/// PERF: finds the cells of a stack of large pictures that pictures drawn after them hide. The stack is
/// walked from the front: a picture keeps a cell only where some pixel the cell could touch is not yet
/// under a solid cell in front of it, then marks its own solid cells. A hidden cell would be painted
/// over in full, so leaving it out gives the same pixels without shading them twice.
/// </summary>
public sealed class LayerOcclusion
{
    // Pixel centres this near a cell's edge count as inside it when it may draw and outside when it hides,
    // so rounding in the renderer never shows a pixel that was taken as hidden.
    private const float Slack = 1f / 32f;

    private byte[] _mask = [];
    private List<(int From, int To)> _runs = [];
    private readonly List<(int From, int To)> _next = [];
    private List<(int From, int To)> _kept = [];
    private int[] _rowStart = [];
    private int _width;
    private int _height;

    /// <summary>Starts a stack drawn into an area of this many pixels, nothing hidden yet.</summary>
    public void Begin(int width, int height)
    {
        (_width, _height) = (width, height);
        if (_mask.Length < width * height)
        {
            _mask = new byte[width * height];
        }
        else
        {
            _mask.AsSpan(0, width * height).Clear();
        }
    }

    /// <summary>Whether the solid cells marked so far cover every pixel of the area.</summary>
    public bool CoversAll() => _mask.AsSpan(0, _width * _height).IndexOfAnyExcept((byte)1) < 0;

    /// <summary>
    /// Adds to <paramref name="visible"/> the parts of a picture not hidden by those marked before it, then
    /// marks its solid parts. Call it for the stack's pictures from the front one back.
    /// <paramref name="texelsToPixels"/> maps the picture's texels to the area's pixels; a turned picture
    /// is kept whole and hides nothing.
    /// </summary>
    public void Cull(TextureCoverage coverage, Matrix3x2 texelsToPixels, List<(int X, int Y, int Width, int Height, bool Solid)> visible)
    {
        var m = texelsToPixels;
        if (m.M12 != 0f || m.M21 != 0f)
        {
            visible.AddRange(coverage.Parts);
            return;
        }

        foreach (var part in coverage.Parts)
        {
            var rows = Outer(m.M32 + (part.Y * m.M22), m.M32 + ((part.Y + part.Height) * m.M22), _height);
            var start = -1;
            var end = part.X + part.Width;
            for (var x = part.X; x < end; x += coverage.Cell)
            {
                var columns = Outer(m.M31 + (x * m.M11), m.M31 + (Math.Min(end, x + coverage.Cell) * m.M11), _width);
                var shown = Shown(columns, rows);
                if (shown && start < 0)
                {
                    start = x;
                }
                else if (!shown && start >= 0)
                {
                    visible.Add((start, part.Y, x - start, part.Height, part.Solid));
                    start = -1;
                }
            }

            if (start >= 0)
            {
                visible.Add((start, part.Y, end - start, part.Height, part.Solid));
            }
        }

        MarkSolid(coverage, m);
    }

    // Marks the pixels whose centres surely fall on solid texels, row by row of pixels, so that the seams
    // between the picture's own cell rows hide nothing less than the rest of it.
    private void MarkSolid(TextureCoverage coverage, Matrix3x2 m)
    {
        var parts = coverage.Parts;
        var cell = coverage.Cell;
        var height = parts.Count == 0 ? 0 : parts[^1].Y + parts[^1].Height;
        var cellRows = (height + cell - 1) / cell;
        if (_rowStart.Length < cellRows + 1)
        {
            _rowStart = new int[cellRows + 1];
        }

        // Parts come row by row: where each cell row's parts start.
        for (int k = 0, i = 0; k <= cellRows; k++)
        {
            while (i < parts.Count && parts[i].Y < k * cell)
            {
                i++;
            }

            _rowStart[k] = i;
        }

        var rows = Outer(m.M32, m.M32 + (height * m.M22), _height);
        for (var row = rows.From; row < rows.To; row++)
        {
            var (a, b) = ((row + 0.5f - Slack - m.M32) / m.M22, (row + 0.5f + Slack - m.M32) / m.M22);
            var (top, bottom) = (MathF.Min(a, b), MathF.Max(a, b));
            if (top < 0f || bottom >= height)
            {
                continue;
            }

            // The texel columns solid in every cell row the centre may fall in.
            var (first, last) = ((int)(top / cell), (int)(bottom / cell));
            SolidRuns(parts, first, _runs);
            for (var k = first + 1; k <= last && _runs.Count > 0; k++)
            {
                SolidRuns(parts, k, _next);
                Intersect(_runs, _next, _kept);
                (_runs, _kept) = (_kept, _runs);
            }

            foreach (var (from, to) in _runs)
            {
                var columns = Inner(m.M31 + (from * m.M11), m.M31 + (to * m.M11), _width);
                if (columns.From < columns.To)
                {
                    _mask.AsSpan((row * _width) + columns.From, columns.To - columns.From).Fill(1);
                }
            }
        }
    }

    private void SolidRuns(IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> parts, int cellRow, List<(int From, int To)> runs)
    {
        runs.Clear();
        for (var i = _rowStart[cellRow]; i < _rowStart[cellRow + 1]; i++)
        {
            if (parts[i].Solid)
            {
                runs.Add((parts[i].X, parts[i].X + parts[i].Width));
            }
        }
    }

    // What lies in both lists of runs, each sorted and without overlaps of its own.
    private static void Intersect(List<(int From, int To)> runs, List<(int From, int To)> other, List<(int From, int To)> both)
    {
        both.Clear();
        foreach (var (from, to) in runs)
        {
            foreach (var (otherFrom, otherTo) in other)
            {
                var (start, end) = (Math.Max(from, otherFrom), Math.Min(to, otherTo));
                if (start < end)
                {
                    both.Add((start, end));
                }
            }
        }
    }

    private bool Shown((int From, int To) columns, (int From, int To) rows)
    {
        for (var row = rows.From; row < rows.To && columns.From < columns.To; row++)
        {
            if (_mask.AsSpan((row * _width) + columns.From, columns.To - columns.From).IndexOfAnyExcept((byte)1) >= 0)
            {
                return true;
            }
        }

        return false;
    }

    // The pixels whose centres may fall inside an edge pair, and those whose centres surely do.
    private static (int From, int To) Outer(float a, float b, int limit) =>
        Range(MathF.Min(a, b) - 0.5f - Slack, MathF.Max(a, b) - 0.5f + Slack, limit);

    private static (int From, int To) Inner(float a, float b, int limit) =>
        Range(MathF.Min(a, b) - 0.5f + Slack, MathF.Max(a, b) - 0.5f - Slack, limit);

    private static (int From, int To) Range(float first, float last, int limit)
    {
        var from = (int)MathF.Ceiling(Math.Clamp(first, -1f, limit + 1f));
        var to = (int)MathF.Floor(Math.Clamp(last, -1f, limit + 1f)) + 1;
        return (Math.Clamp(from, 0, limit), Math.Clamp(to, 0, limit));
    }
}
