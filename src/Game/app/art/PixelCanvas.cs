using System.Numerics;

/// <summary>
/// A small software canvas for the pictures the start-up paints itself: straight-alpha colours
/// (x, y, z = red, green, blue; w = alpha, 0 to 1), y down, shapes edged by their coverage of each
/// pixel so outlines stay smooth at any size.
/// </summary>
public sealed class PixelCanvas
{
    private readonly Vector4[] _pixels;

    public PixelCanvas(int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector4 this[int x, int y] => _pixels[(y * Width) + x];

    public static Vector4 Rgb(float r, float g, float b, float a = 1f) => new(r, g, b, a);

    /// <summary>The colour with its red, green and blue scaled by <paramref name="factor"/>, alpha kept.</summary>
    public static Vector4 Shade(Vector4 color, float factor) => new(color.X * factor, color.Y * factor, color.Z * factor, color.W);

    /// <summary>The colour at <paramref name="t"/> (0 to 1) along evenly spaced stops.</summary>
    public static Vector4 Ramp(float t, params ReadOnlySpan<Vector4> stops)
    {
        if (stops.Length == 1)
        {
            return stops[0];
        }

        var at = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        var i = Math.Min((int)at, stops.Length - 2);
        return Vector4.Lerp(stops[i], stops[i + 1], at - i);
    }

    /// <summary>Paints <paramref name="color"/> over the pixel with the given coverage (0 to 1).</summary>
    public void Blend(int x, int y, Vector4 color, float cover = 1f)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var a = color.W * Math.Clamp(cover, 0f, 1f);
        if (a <= 0f)
        {
            return;
        }

        ref var p = ref _pixels[(y * Width) + x];
        var outA = a + (p.W * (1f - a));
        if (outA <= 0f)
        {
            p = Vector4.Zero;
            return;
        }

        var rgb = ((new Vector3(color.X, color.Y, color.Z) * a) + (new Vector3(p.X, p.Y, p.Z) * p.W * (1f - a))) / outA;
        p = new Vector4(rgb, outA);
    }

    /// <summary>Adds light: brightens what is there without covering it.</summary>
    public void AddLight(int x, int y, Vector3 light)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        ref var p = ref _pixels[(y * Width) + x];
        p = new Vector4(Vector3.Min(new Vector3(p.X, p.Y, p.Z) + light, Vector3.One), p.W);
    }

    /// <summary>Fills every pixel by its row and column (normalised 0 to 1).</summary>
    public void Fill(Func<float, float, Vector4> colorAt)
    {
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                Blend(x, y, colorAt((x + 0.5f) / Width, (y + 0.5f) / Height));
            }
        }
    }

    /// <summary>An axis-aligned rectangle with soft fractional edges.</summary>
    public void FillRect(float x0, float y0, float x1, float y1, Vector4 color)
    {
        for (var y = (int)MathF.Floor(y0); y < (int)MathF.Ceiling(y1); y++)
        {
            var cy = Overlap(y, y0, y1);
            for (var x = (int)MathF.Floor(x0); x < (int)MathF.Ceiling(x1); x++)
            {
                Blend(x, y, color, cy * Overlap(x, x0, x1));
            }
        }
    }

    /// <summary>A rounded rectangle; <paramref name="colorAt"/> gets the pixel's place in it (0 to 1 across and down).</summary>
    public void FillRoundedRect(float x0, float y0, float x1, float y1, float radius, Func<float, float, Vector4> colorAt)
    {
        var w = x1 - x0;
        var h = y1 - y0;
        for (var y = Math.Max(0, (int)y0); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
        {
            for (var x = Math.Max(0, (int)x0); x < Math.Min(Width, (int)MathF.Ceiling(x1)); x++)
            {
                var d = RoundedBoxDistance(x + 0.5f, y + 0.5f, x0, y0, x1, y1, radius);
                var cover = Math.Clamp(0.5f - d, 0f, 1f);
                if (cover > 0f)
                {
                    Blend(x, y, colorAt((x + 0.5f - x0) / w, (y + 0.5f - y0) / h), cover);
                }
            }
        }
    }

    public void FillRoundedRect(float x0, float y0, float x1, float y1, float radius, Vector4 color) =>
        FillRoundedRect(x0, y0, x1, y1, radius, (_, _) => color);

    /// <summary>The outline band of a rounded rectangle, <paramref name="thickness"/> wide, inside its edge.</summary>
    public void StrokeRoundedRect(float x0, float y0, float x1, float y1, float radius, float thickness, Func<float, float, Vector4> colorAt)
    {
        var w = x1 - x0;
        var h = y1 - y0;
        for (var y = Math.Max(0, (int)y0); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
        {
            for (var x = Math.Max(0, (int)x0); x < Math.Min(Width, (int)MathF.Ceiling(x1)); x++)
            {
                var d = RoundedBoxDistance(x + 0.5f, y + 0.5f, x0, y0, x1, y1, radius);
                var outer = Math.Clamp(0.5f - d, 0f, 1f);
                var inner = Math.Clamp(0.5f - (d + thickness), 0f, 1f);
                var cover = outer - inner;
                if (cover > 0f)
                {
                    Blend(x, y, colorAt((x + 0.5f - x0) / w, (y + 0.5f - y0) / h), cover);
                }
            }
        }
    }

    public void StrokeRoundedRect(float x0, float y0, float x1, float y1, float radius, float thickness, Vector4 color) =>
        StrokeRoundedRect(x0, y0, x1, y1, radius, thickness, (_, _) => color);

    /// <summary>A filled circle with a smooth edge.</summary>
    public void FillDisc(float cx, float cy, float r, Vector4 color)
    {
        for (var y = Math.Max(0, (int)(cy - r - 1)); y < Math.Min(Height, (int)(cy + r + 2)); y++)
        {
            for (var x = Math.Max(0, (int)(cx - r - 1)); x < Math.Min(Width, (int)(cx + r + 2)); x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) - r;
                Blend(x, y, color, 0.5f - d);
            }
        }
    }

    /// <summary>A soft round light that fades to nothing at <paramref name="radius"/>.</summary>
    public void Glow(float cx, float cy, float radius, Vector3 light)
    {
        for (var y = Math.Max(0, (int)(cy - radius)); y < Math.Min(Height, (int)(cy + radius + 1)); y++)
        {
            for (var x = Math.Max(0, (int)(cx - radius)); x < Math.Min(Width, (int)(cx + radius + 1)); x++)
            {
                var t = 1f - (Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy)) / radius);
                if (t > 0f)
                {
                    AddLight(x, y, light * t * t);
                }
            }
        }
    }

    /// <summary>
    /// Land below a skyline: every column from <paramref name="topAt"/>(x) down to the bottom, the
    /// top pixel covered by its fraction so the ridge stays smooth.
    /// </summary>
    public void FillBelow(Func<float, float> topAt, Func<float, float, Vector4> colorAt)
    {
        for (var x = 0; x < Width; x++)
        {
            var top = topAt(x + 0.5f);
            for (var y = Math.Max(0, (int)MathF.Floor(top)); y < Height; y++)
            {
                var cover = Math.Clamp(y + 1 - top, 0f, 1f);
                Blend(x, y, colorAt(x + 0.5f, y + 0.5f), cover);
            }
        }
    }

    /// <summary>Any shape given by an inside test, edged by sampling each pixel on a grid of <paramref name="samples"/> squared points.</summary>
    public void FillShape(float x0, float y0, float x1, float y1, Func<float, float, bool> inside, Func<float, float, Vector4> colorAt, int samples = 4)
    {
        var step = 1f / samples;
        for (var y = Math.Max(0, (int)y0); y < Math.Min(Height, (int)MathF.Ceiling(y1)); y++)
        {
            for (var x = Math.Max(0, (int)x0); x < Math.Min(Width, (int)MathF.Ceiling(x1)); x++)
            {
                var hits = 0;
                for (var sy = 0; sy < samples; sy++)
                {
                    for (var sx = 0; sx < samples; sx++)
                    {
                        if (inside(x + ((sx + 0.5f) * step), y + ((sy + 0.5f) * step)))
                        {
                            hits++;
                        }
                    }
                }

                if (hits > 0)
                {
                    Blend(x, y, colorAt(x + 0.5f, y + 0.5f), hits / (float)(samples * samples));
                }
            }
        }
    }

    /// <summary>The pixels as straight-alpha RGBA bytes, rows top to bottom.</summary>
    public byte[] ToRgba()
    {
        var bytes = new byte[_pixels.Length * 4];
        for (var i = 0; i < _pixels.Length; i++)
        {
            var p = Vector4.Clamp(_pixels[i], Vector4.Zero, Vector4.One);
            bytes[i * 4] = (byte)MathF.Round(p.X * 255f);
            bytes[(i * 4) + 1] = (byte)MathF.Round(p.Y * 255f);
            bytes[(i * 4) + 2] = (byte)MathF.Round(p.Z * 255f);
            bytes[(i * 4) + 3] = (byte)MathF.Round(p.W * 255f);
        }

        return bytes;
    }

    /// <summary>Signed distance from a point to a rounded box: negative inside.</summary>
    private static float RoundedBoxDistance(float px, float py, float x0, float y0, float x1, float y1, float r)
    {
        var cx = (x0 + x1) / 2f;
        var cy = (y0 + y1) / 2f;
        var hx = ((x1 - x0) / 2f) - r;
        var hy = ((y1 - y0) / 2f) - r;
        var qx = MathF.Abs(px - cx) - hx;
        var qy = MathF.Abs(py - cy) - hy;
        var outside = new Vector2(MathF.Max(qx, 0f), MathF.Max(qy, 0f)).Length();
        return outside + MathF.Min(MathF.Max(qx, qy), 0f) - r;
    }

    private static float Overlap(int cell, float from, float to) =>
        Math.Clamp(MathF.Min(cell + 1, to) - MathF.Max(cell, from), 0f, 1f);
}
