using System.Numerics;

namespace Engine.MonoGame;

/// <summary>
/// PERF: a picture drawn from a texture (whole, a slice or a sheet's frame) cut along the texture's
/// coverage, so that its empty cells are left out and its solid ones can be drawn without blending.
/// Each piece's transform puts its texels exactly where the whole picture's transform puts them.
/// </summary>
public static class PicturePieces
{
    /// <summary>
    /// Adds the pieces of <paramref name="source"/> inside <paramref name="blocks"/> (a coverage's
    /// <see cref="TextureCoverage.Blocks"/> or <see cref="TextureCoverage.Outline"/>); <paramref name="transform"/>
    /// maps the unit square onto the screen as the whole source is drawn, and so does each piece's for that piece.
    /// </summary>
    public static void Split(IReadOnlyList<(int X, int Y, int Width, int Height, bool Solid)> blocks, RectInt source, Matrix3x2 transform, List<(RectInt Source, Matrix3x2 Transform, bool Solid)> pieces)
    {
        var (right, bottom) = (source.X + source.Width, source.Y + source.Height);
        foreach (var (x, y, w, h, solid) in blocks)
        {
            if (y >= bottom)
            {
                break;
            }

            var (x0, x1) = (Math.Max(x, source.X), Math.Min(x + w, right));
            var (y0, y1) = (Math.Max(y, source.Y), Math.Min(y + h, bottom));
            if (x1 <= x0 || y1 <= y0)
            {
                continue;
            }

            var part = new Matrix3x2(
                (x1 - x0) / (float)source.Width,
                0f,
                0f,
                (y1 - y0) / (float)source.Height,
                (x0 - source.X) / (float)source.Width,
                (y0 - source.Y) / (float)source.Height) * transform;
            pieces.Add((new RectInt(x0, y0, x1 - x0, y1 - y0), part, solid));
        }
    }
}
