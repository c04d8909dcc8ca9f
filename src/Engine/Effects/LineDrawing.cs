/*
 * Turns a list of world points into screen-space quads and measures the box around such a list.
 * LineRenderer and LightningArc call Polyline from their Draw and Bounds from their
 * TryGetWorldBounds. Polyline puts the points through the camera matrix first, so its lengths and
 * widths are pixels, while Bounds stays in world units. Nothing is kept between calls.
 */
using System.Numerics;

namespace Engine.Effects;

/// <summary>Draws world polylines as quads of the white texture, one per segment.</summary>
internal static class LineDrawing
{
    public static void Polyline(IDrawContext context, Camera camera, ReadOnlySpan<Vector2> points, float startWidth, float endWidth, Color startColor, Color endColor, Texture? texture = null)
    {
        if (points.Length < 2)
        {
            return;
        }

        var m = camera.WorldToScreenMatrix;
        var ppu = camera.PixelsPerUnit;
        var last = points.Length - 1;
        for (var i = 0; i < last; i++)
        {
            var a = Vector2.Transform(points[i], m);
            var b = Vector2.Transform(points[i + 1], m);
            var along = b - a;
            var length = along.Length();
            // Below a thousandth of a pixel there is no usable direction, and dividing by a zero
            // length would put NaN into the quad.
            if (length < 1e-3f)
            {
                continue;
            }

            // Width and colour are sampled once, at the segment's middle, so they change in steps:
            // four segments give u = 0.125, 0.375, 0.625 and 0.875.
            var u = (i + 0.5f) / last;
            var width = Math.Max(1f, (startWidth + ((endWidth - startWidth) * u)) * ppu);
            var normal = new Vector2(-along.Y, along.X) / length * width;
            // The unit square's x runs along the segment and y across it, centred on the line.
            var quad = new Matrix3x2(along.X, along.Y, normal.X, normal.Y, a.X - (normal.X / 2f), a.Y - (normal.Y / 2f));
            var tint = Color.Lerp(startColor, endColor, u);
            if (texture is null || texture.Width <= 0 || texture.Height <= 0)
            {
                context.DrawTexture(Texture.White, new RectInt(0, 0, 1, 1), quad, tint);
                continue;
            }

            // One copy of the picture covers its own aspect times the width; the last one is cut short.
            var tile = width * texture.Width / texture.Height;
            for (var start = 0f; start < length; start += tile)
            {
                // With a tile of 40 and a length of 100 the pieces are 40, 40 and 20, and the last
                // takes half the texture's columns, so the picture is cut, not squeezed.
                var part = Math.Min(tile, length - start);
                var pixels = Math.Max(1, (int)MathF.Round(texture.Width * part / tile));
                var from = a + (along * (start / length));
                var piece = along * (part / length);
                var pieceQuad = new Matrix3x2(piece.X, piece.Y, normal.X, normal.Y, from.X - (normal.X / 2f), from.Y - (normal.Y / 2f));
                context.DrawTexture(texture, new RectInt(0, 0, pixels, texture.Height), pieceQuad, tint);
            }
        }
    }

    public static RectF Bounds(ReadOnlySpan<Vector2> points, float pad)
    {
        if (points.Length == 0)
        {
            return default;
        }

        var min = points[0];
        var max = min;
        foreach (var p in points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }

        return new RectF(min.X - pad, min.Y - pad, max.X - min.X + (2f * pad), max.Y - min.Y + (2f * pad));
    }
}
