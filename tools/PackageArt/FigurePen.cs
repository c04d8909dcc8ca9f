/*
 * Turns shape descriptions in local coordinates into painted pixels on a PixelCanvas. The shape
 * methods each build an inside test and a bounding box and hand both to Shape, which maps them
 * through the pen's offset and scale, lays down an ink silhouette and fills the colour over it.
 * Later shapes cover earlier ones, so a painter calls them back to front. Offset and scale are
 * fixed per pen, while Outline may change between shapes.
 */
using System.Numerics;
using static PixelCanvas;

namespace Glimmerfort.Tools.PackageArt;

/// <summary>
/// Paints cel-shaded figure parts: every shape gets the shared dark outline and a light-from-the-
/// top-left shade, in local coordinates placed on the canvas by an offset and a scale (so a head
/// painted for the atlas can be painted again, larger, for a portrait).
/// </summary>
internal sealed class FigurePen(PixelCanvas canvas, float ox, float oy, float scale = 1f)
{
    public static readonly Vector4 Ink = Rgb(0.11f, 0.08f, 0.13f);

    /// <summary>
    /// Drawing on this directly bypasses the pen's offset and scale, so coordinates are then canvas
    /// pixels.
    /// </summary>
    public PixelCanvas Canvas { get; } = canvas;

    /// <summary>
    /// Ink width in canvas pixels. Scale is not applied to it, so a part painted larger keeps the
    /// same line width unless the caller sets another.
    /// </summary>
    public float Outline { get; set; } = 2.6f;

    /// <summary>The same pen moved by a local offset.</summary>
    public FigurePen At(float dx, float dy, float s = 1f) => new(Canvas, ox + (dx * scale), oy + (dy * scale), scale * s) { Outline = Outline };

    /// <summary>
    /// The shade factor falls from 1.16 at t = 0 to 0.74 at t = 1, with 0.95 halfway.
    /// </summary>
    public static Vector4 Lit(Vector4 color, float t) => Shade(color, 1.16f - (0.42f * Math.Clamp(t, 0f, 1f)));

    /// <summary>
    /// The inside test takes local coordinates. For the outline it is also asked about points
    /// beyond the box, so it must give a sensible answer there.
    /// </summary>
    public void Shape(float x0, float y0, float x1, float y1, Func<float, float, bool> inside, Vector4 color, bool outline = true, bool shade = true)
    {
        var (cx0, cy0, cx1, cy1) = (ox + (x0 * scale), oy + (y0 * scale), ox + (x1 * scale), oy + (y1 * scale));
        bool Local(float x, float y) => inside((x - ox) / scale, (y - oy) / scale);
        if (outline)
        {
            var o = Outline;
            var d = o * 0.7071f;
            // A pixel is inked if it, or one of eight points around it at distance o, lies in the
            // shape. The diagonals use 0.7071 of o on each axis to keep that distance, and the box
            // grows by o + 1 to make room for the rim.
            Canvas.FillShape(cx0 - o - 1, cy0 - o - 1, cx1 + o + 1, cy1 + o + 1, (x, y) =>
                Local(x, y) || Local(x + o, y) || Local(x - o, y) || Local(x, y + o) || Local(x, y - o)
                || Local(x + d, y + d) || Local(x - d, y + d) || Local(x + d, y - d) || Local(x - d, y - d), (_, _) => Ink);
        }

        // At least 1, so a flat or empty box cannot divide by zero in the shading.
        var h = Math.Max(1f, cy1 - cy0);
        var w = Math.Max(1f, cx1 - cx0);
        Canvas.FillShape(cx0, cy0, cx1, cy1, Local, (x, y) =>
        {
            if (!shade)
            {
                return color;
            }

            // Height counts three times as much as width: the bottom left corner gets t = 0.75,
            // the top right only 0.25.
            var t = (((y - cy0) / h) * 0.75f) + (((x - cx0) / w) * 0.25f);
            return Lit(color, t);
        });
    }

    public void Ellipse(float cx, float cy, float rx, float ry, Vector4 color, bool outline = true, bool shade = true) =>
        Shape(cx - rx, cy - ry, cx + rx, cy + ry, (x, y) => Sq((x - cx) / rx) + Sq((y - cy) / ry) <= 1f, color, outline, shade);

    public void Disc(float cx, float cy, float r, Vector4 color, bool outline = true, bool shade = true) => Ellipse(cx, cy, r, r, color, outline, shade);

    public void Box(float x0, float y0, float x1, float y1, float radius, Vector4 color, bool outline = true, bool shade = true) =>
        Shape(x0, y0, x1, y1, (x, y) =>
        {
            // How far the point lies past the inner rectangle on each axis, zero within it. With
            // radius 10, a point 1 in from both edges gives 9 and 9, and 162 > 100 cuts it off the
            // corner.
            var qx = Math.Max(Math.Max(x0 + radius - x, x - (x1 - radius)), 0f);
            var qy = Math.Max(Math.Max(y0 + radius - y, y - (y1 - radius)), 0f);
            return x >= x0 && x <= x1 && y >= y0 && y <= y1 && (qx * qx) + (qy * qy) <= radius * radius;
        }, color, outline, shade);

    /// <summary>A filled polygon (points as x, y pairs).</summary>
    public void Poly(Vector4 color, params float[] xy) => Poly(color, true, xy);

    /// <summary>
    /// Points come in x, y pairs, so an odd count runs past the end of the array. The last point
    /// joins back to the first.
    /// </summary>
    public void Poly(Vector4 color, bool outline, params float[] xy)
    {
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        for (var i = 0; i < xy.Length; i += 2)
        {
            x0 = Math.Min(x0, xy[i]);
            x1 = Math.Max(x1, xy[i]);
            y0 = Math.Min(y0, xy[i + 1]);
            y1 = Math.Max(y1, xy[i + 1]);
        }

        Shape(x0, y0, x1, y1, (x, y) => InPolygon(xy, x, y), color, outline);
    }

    /// <summary>A thick line with round ends.</summary>
    public void Stroke(float ax, float ay, float bx, float by, float width, Vector4 color, bool outline = true)
    {
        var r = width / 2f;
        Shape(Math.Min(ax, bx) - r, Math.Min(ay, by) - r, Math.Max(ax, bx) + r, Math.Max(ay, by) + r, (x, y) =>
        {
            var ab = new Vector2(bx - ax, by - ay);
            var ap = new Vector2(x - ax, y - ay);
            // Position of the nearest point along the line, clamped to its ends, which rounds
            // them. The small floor lets a line of zero length come out as a dot.
            var t = Math.Clamp(Vector2.Dot(ap, ab) / Math.Max(1e-4f, ab.LengthSquared()), 0f, 1f);
            return Vector2.Distance(ap, ab * t) <= r;
        }, color, outline);
    }

    /// <summary>A soft additive light, no outline.</summary>
    public void Light(float cx, float cy, float radius, Vector3 light) => Canvas.Glow(ox + (cx * scale), oy + (cy * scale), radius * scale, light);

    /// <summary>A flat highlight or detail without outline.</summary>
    public void Spot(float cx, float cy, float rx, float ry, Vector4 color) => Ellipse(cx, cy, rx, ry, color, outline: false, shade: false);

    private static float Sq(float v) => v * v;

    private static bool InPolygon(float[] xy, float x, float y)
    {
        var inside = false;
        for (int i = 0, j = xy.Length - 2; i < xy.Length; j = i, i += 2)
        {
            float xi = xy[i], yi = xy[i + 1], xj = xy[j], yj = xy[j + 1];
            // Each edge crossed to the right of the point flips the result. The first condition
            // skips horizontal edges, so yj - yi is never zero in the division.
            if ((yi > y) != (yj > y) && x < ((xj - xi) * (y - yi) / (yj - yi)) + xi)
            {
                inside = !inside;
            }
        }

        return inside;
    }
}
