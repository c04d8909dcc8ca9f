/*
 * Keeps a picture as four float planes, one value per pixel in row order, with colour held
 * straight rather than multiplied by alpha. The shape methods turn their geometry into a coverage
 * function and hand it to Paint, which samples it at pixel centres and lets Blend lay the colour
 * over what is there. Later calls cover earlier ones, and Shadow works from the alpha present when
 * it is called. ToRgba rounds the planes to bytes at the end, in the layout Png.Encode reads.
 */
using System.Numerics;
using Engine;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// A small painter for the menu's pictures: filled shapes with soft edges laid over each other,
/// then turned into straight-alpha RGBA bytes. Coordinates are pixels, y down.
/// </summary>
internal sealed class MenuPixels
{
    private readonly float[] _r;
    private readonly float[] _g;
    private readonly float[] _b;
    private readonly float[] _a;

    public MenuPixels(int width, int height)
    {
        Width = width;
        Height = height;
        _r = new float[width * height];
        _g = new float[width * height];
        _b = new float[width * height];
        _a = new float[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Paints every pixel where <paramref name="coverage"/> is above 0 (1 fully inside), in the colour it gives.</summary>
    public void Paint(Func<float, float, float> coverage, Func<float, float, Color> color, int x0 = 0, int y0 = 0, int x1 = int.MaxValue, int y1 = int.MaxValue)
    {
        // The box is half-open and cut to the canvas, so a shape may hang over the border or lie
        // wholly outside. It has to enclose the soft edge too, because coverage is not asked for
        // beyond it.
        x1 = Math.Min(x1, Width);
        y1 = Math.Min(y1, Height);
        for (var y = Math.Max(0, y0); y < y1; y++)
        {
            for (var x = Math.Max(0, x0); x < x1; x++)
            {
                var px = x + 0.5f;
                var py = y + 0.5f;
                var cover = coverage(px, py);
                if (cover > 0f)
                {
                    Blend(x, y, color(px, py), Math.Min(cover, 1f));
                }
            }
        }
    }

    public void Fill(Func<float, float, float> coverage, Color color) => Paint(coverage, (_, _) => color);

    /// <summary>
    /// Edge fades over half a pixel on each side of the outline, so growing the box by 2 leaves
    /// room for it even after the casts to int drop the fraction.
    /// </summary>
    public void Circle(float cx, float cy, float radius, Color color) =>
        Paint((x, y) => Edge(radius - Vector2.Distance(new(x, y), new(cx, cy))), (_, _) => color, (int)(cx - radius - 2), (int)(cy - radius - 2), (int)(cx + radius + 2), (int)(cy + radius + 2));

    /// <summary>
    /// Scaling by the shorter half-axis gives the true distance only along that axis. With rx 20
    /// and ry 10, a point 1 pixel past the long end gives (1 - 1.05) * 10 = -0.5, so the fade there
    /// is twice as wide.
    /// </summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Color color) =>
        Fill((x, y) => Edge((1f - MathF.Sqrt(Sq((x - cx) / rx) + Sq((y - cy) / ry))) * MathF.Min(rx, ry)), color);

    public void Ring(float cx, float cy, float outer, float inner, Color color) =>
        Fill((x, y) =>
        {
            var d = Vector2.Distance(new(x, y), new(cx, cy));
            return MathF.Min(Edge(outer - d), Edge(d - inner));
        }, color);

    public void RoundRect(float x, float y, float w, float h, float radius, Color color) =>
        Paint((px, py) => Edge(-RoundRectDistance(px, py, x, y, w, h, radius)), (_, _) => color, (int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2);

    /// <summary>A rounded rectangle whose colour runs from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void RoundRectGradient(float x, float y, float w, float h, float radius, Color top, Color bottom) =>
        Paint((px, py) => Edge(-RoundRectDistance(px, py, x, y, w, h, radius)), (_, py) => Color.Lerp(top, bottom, Math.Clamp((py - y) / h, 0f, 1f)), (int)x - 1, (int)y - 1, (int)(x + w) + 2, (int)(y + h) + 2);

    /// <summary>A filled polygon (any winding), its edge softened by four by four samples a pixel.</summary>
    public void Polygon(Color color, params Vector2[] points)
    {
        // Min throws on an empty array, so at least one point is needed.
        var minX = (int)points.Min(p => p.X) - 1;
        var minY = (int)points.Min(p => p.Y) - 1;
        var maxX = (int)points.Max(p => p.X) + 2;
        var maxY = (int)points.Max(p => p.Y) + 2;
        Paint((x, y) =>
        {
            // The samples sit 0.125 and 0.375 to either side of the pixel centre on both axes; 8
            // hits of 16 give coverage 0.5.
            var inside = 0;
            for (var sy = 0; sy < 4; sy++)
            {
                for (var sx = 0; sx < 4; sx++)
                {
                    if (Contains(points, x - 0.5f + ((sx + 0.5f) / 4f), y - 0.5f + ((sy + 0.5f) / 4f)))
                    {
                        inside++;
                    }
                }
            }

            return inside / 16f;
        }, (_, _) => color, minX, minY, maxX, maxY);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Line(Vector2 a, Vector2 b, float thickness, Color color)
    {
        var half = thickness / 2f;
        Paint((x, y) => Edge(half - SegmentDistance(new(x, y), a, b)), (_, _) => color, (int)(MathF.Min(a.X, b.X) - half - 2), (int)(MathF.Min(a.Y, b.Y) - half - 2), (int)(MathF.Max(a.X, b.X) + half + 2), (int)(MathF.Max(a.Y, b.Y) + half + 2));
    }

    /// <summary>A regular star with <paramref name="points"/> tips.</summary>
    public void Star(float cx, float cy, float outer, float inner, int points, Color color, float turn = 0f)
    {
        var corners = new Vector2[points * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            // With y down, taking off a quarter turn points the first tip up. Five points put
            // corners 36 degrees apart, even ones on the outer radius and odd ones on the inner.
            var angle = turn + (MathF.PI * i / points) - (MathF.PI / 2f);
            var r = i % 2 == 0 ? outer : inner;
            corners[i] = new(cx + (r * MathF.Cos(angle)), cy + (r * MathF.Sin(angle)));
        }

        Polygon(color, corners);
    }

    /// <summary>A darker copy of the shapes painted so far, moved by (dx, dy) under them: a drop shadow.</summary>
    public void Shadow(float dx, float dy, float alpha)
    {
        // Reads come from a copy because the loop raises _a as it goes; reading the live plane
        // would let the shadow cast a shadow of itself.
        var copy = (float[])_a.Clone();
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var sx = (int)(x - dx);
                var sy = (int)(y - dy);
                if (sx < 0 || sy < 0 || sx >= Width || sy >= Height)
                {
                    continue;
                }

                var i = (y * Width) + x;
                var shadow = copy[sy * Width + sx] * alpha;
                if (shadow <= 0f || _a[i] >= 1f)
                {
                    continue;
                }

                // Under what is there: only the uncovered part takes the shadow.
                var under = shadow * (1f - _a[i]);
                // The shadow is black, so it adds alpha but no colour. Alpha 0.5 with shadow 0.4
                // gains 0.2, and a red of 1 becomes 0.5 / 0.7, about 0.71.
                var a = _a[i] + under;
                _r[i] = _r[i] * _a[i] / a;
                _g[i] = _g[i] * _a[i] / a;
                _b[i] = _b[i] * _a[i] / a;
                _a[i] = a;
            }
        }
    }

    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (var i = 0; i < _a.Length; i++)
        {
            rgba[(i * 4) + 0] = ToByte(_r[i]);
            rgba[(i * 4) + 1] = ToByte(_g[i]);
            rgba[(i * 4) + 2] = ToByte(_b[i]);
            rgba[(i * 4) + 3] = ToByte(_a[i]);
        }

        return rgba;
    }

    /// <summary>Coverage of a pixel whose centre lies <paramref name="distance"/> inside a shape's edge.</summary>
    public static float Edge(float distance) => Math.Clamp(distance + 0.5f, 0f, 1f);

    /// <summary>
    /// Signed distance to the outline, negative inside, which is why callers negate it for Edge.
    /// For a 100 by 40 box with radius 10, the centre gives qx -40 and qy -10, so -10 - 10 = -20,
    /// and the middle of the right side gives 10 - 10 = 0.
    /// </summary>
    public static float RoundRectDistance(float px, float py, float x, float y, float w, float h, float radius)
    {
        var cx = x + (w / 2f);
        var cy = y + (h / 2f);
        var qx = MathF.Abs(px - cx) - ((w / 2f) - radius);
        var qy = MathF.Abs(py - cy) - ((h / 2f) - radius);
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - radius;
    }

    public static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        // Clamping t to the segment is what rounds the ends. The small floor avoids 0 / 0 when a
        // equals b, so such a line becomes a dot.
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + (ab * t));
    }

    private static float Sq(float v) => v * v;

    private static bool Contains(Vector2[] polygon, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = polygon.Length - 1; i < polygon.Length; j = i++)
        {
            var a = polygon[i];
            var b = polygon[j];
            // Even-odd test: each edge crossed to the right of the point flips the result,
            // whatever the winding. The first comparison also rejects horizontal edges, so b.Y -
            // a.Y is not zero in the division.
            if ((a.Y > y) != (b.Y > y) && x < ((b.X - a.X) * (y - a.Y) / (b.Y - a.Y)) + a.X)
            {
                inside = !inside;
            }
        }

        return inside;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private void Blend(int x, int y, Color color, float cover)
    {
        var i = (y * Width) + x;
        var sa = color.A * cover;
        var da = _a[i];
        // Source-over blending with straight colour: the weighted sum is divided by the new alpha.
        // The early return keeps that division away from zero when both layers are clear.
        var a = sa + (da * (1f - sa));
        if (a <= 0f)
        {
            return;
        }

        _r[i] = ((color.R * sa) + (_r[i] * da * (1f - sa))) / a;
        _g[i] = ((color.G * sa) + (_g[i] * da * (1f - sa))) / a;
        _b[i] = ((color.B * sa) + (_b[i] * da * (1f - sa))) / a;
        _a[i] = a;
    }
}
