/*
 * Turns a fill method, origin, direction and amount into the points where the filled sector's
 * boundary meets the unit square. Outline picks a centre and a start angle, then gathers the
 * sweep's two ends and the corners between them as angles relative to that start. Sorted by
 * distance from the start, each angle becomes a ray that Hit carries from the centre to the
 * square's edge. The caller's span needs room for up to six points: both ends and four corners.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>The outline of a radial fill inside the unit square (y up), split at the square's corners.</summary>
internal static class RadialFill
{
    /// <summary>
    /// Writes the boundary points of the filled sector in sweep order and returns how many; every two
    /// neighbours lie on one edge of the square, so (centre, p[i], p[i+1]) are the wedges to draw.
    /// </summary>
    public static int Outline(FillMethod method, int origin, bool clockwise, float amount, Span<Vector2> points, out Vector2 centre)
    {
        float start, total;
        switch (method)
        {
            case FillMethod.Radial90:
                {
                    (centre, var normal) = origin switch
                    {
                        (int)Origin90.TopLeft => (new Vector2(0, 1), -45f),
                        (int)Origin90.TopRight => (new Vector2(1, 1), -135f),
                        (int)Origin90.BottomRight => (new Vector2(1, 0), 135f),
                        _ => (Vector2.Zero, 45f),
                    };
                    total = 90f;
                    // Clockwise sweeps lower the angle, so they start at the sector's higher side:
                    // with normal 45 the fill runs from 90 down to 0, otherwise from 0 up to 90.
                    start = clockwise ? normal + 45f : normal - 45f;
                    break;
                }

            case FillMethod.Radial180:
                {
                    (centre, var normal) = origin switch
                    {
                        (int)Origin180.Left => (new Vector2(0, 0.5f), 0f),
                        (int)Origin180.Top => (new Vector2(0.5f, 1), -90f),
                        (int)Origin180.Right => (new Vector2(1, 0.5f), 180f),
                        _ => (new Vector2(0.5f, 0), 90f),
                    };
                    total = 180f;
                    start = clockwise ? normal + 90f : normal - 90f;
                    break;
                }

            default:
                centre = new Vector2(0.5f);
                start = origin switch
                {
                    (int)Origin360.Right => 0f,
                    (int)Origin360.Top => 90f,
                    (int)Origin360.Left => 180f,
                    _ => -90f,
                };
                total = 360f;
                break;
        }

        const float toRad = MathF.PI / 180f;
        var a0 = start * toRad;
        var sweep = total * Math.Clamp(amount, 0f, 1f) * toRad * (clockwise ? -1f : 1f);
        Span<float> angles = stackalloc float[6];
        var n = 0;
        angles[n++] = 0f;
        Span<Vector2> corners = [new(0, 0), new(1, 0), new(1, 1), new(0, 1)];
        foreach (var corner in corners)
        {
            var d = corner - centre;
            // A corner that is the centre itself has no direction to measure.
            if (d.LengthSquared() < 1e-8f)
            {
                continue;
            }

            var delta = MathF.Atan2(d.Y, d.X) - a0;
            // Angle from the start, counted in the sweep's direction.
            delta = sweep >= 0 ? PositiveMod(delta) : -PositiveMod(-delta);
            // Corners level with either end are dropped, as the ends are added themselves.
            // Radial90 from the bottom-left, clockwise at 0.75, sweeps -67.5 degrees from 90: only
            // (1,1) at -45 is kept, giving (0,1), (1,1) and about (1,0.41).
            if (MathF.Abs(delta) > 1e-5f && MathF.Abs(delta) < MathF.Abs(sweep) - 1e-5f)
            {
                angles[n++] = delta;
            }
        }

        angles[n++] = sweep;
        var used = angles[..n];
        // Clockwise angles are negative, so magnitude gives the sweep order in both directions.
        used.Sort((x, y) => MathF.Abs(x).CompareTo(MathF.Abs(y)));
        for (var i = 0; i < n; i++)
        {
            var a = a0 + used[i];
            points[i] = Hit(centre, new Vector2(MathF.Cos(a), MathF.Sin(a)));
        }

        return n;
    }

    private static float PositiveMod(float a)
    {
        const float twoPi = MathF.PI * 2f;
        a %= twoPi;
        // The remainder keeps the sign of its dividend, so a negative one is moved up a full turn.
        return a < 0 ? a + twoPi : a;
    }

    /// <summary>Where a ray from inside (or on the edge of) the unit square leaves it.</summary>
    private static Vector2 Hit(Vector2 c, Vector2 d)
    {
        var t = float.MaxValue;
        // Near-zero components are skipped: the cosine of 90 degrees comes out slightly off zero,
        // and from a centre on the left edge it would give t = 0 and collapse the ray onto the
        // centre.
        if (d.X > 1e-6f)
        {
            t = MathF.Min(t, (1f - c.X) / d.X);
        }
        else if (d.X < -1e-6f)
        {
            t = MathF.Min(t, -c.X / d.X);
        }

        if (d.Y > 1e-6f)
        {
            t = MathF.Min(t, (1f - c.Y) / d.Y);
        }
        else if (d.Y < -1e-6f)
        {
            t = MathF.Min(t, -c.Y / d.Y);
        }

        if (t == float.MaxValue || t < 0f)
        {
            return c;
        }

        var p = c + (d * t);
        return new Vector2(Math.Clamp(p.X, 0f, 1f), Math.Clamp(p.Y, 0f, 1f));
    }
}
