using System.Numerics;

namespace Engine.UI;

/// <summary>Small 2D helpers shared by layout, drawing and hit-testing.</summary>
internal static class UiMath
{
    /// <summary>A transform's local scale, Z rotation and position as a 2D row-vector matrix.</summary>
    public static Matrix3x2 Local2D(Transform t)
    {
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    public static Matrix3x2 World2D(Transform t)
    {
        var m = t.LocalToWorldMatrix;
        return new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
    }

    /// <summary>Maps the unit quad (0,0 top-left) onto a local y-up rectangle, then to screen.</summary>
    public static Matrix3x2 QuadToScreen(Vector2 min, Vector2 size, in Matrix3x2 localToScreen) =>
        new Matrix3x2(size.X, 0, 0, -size.Y, min.X, min.Y + size.Y) * localToScreen;

    /// <summary>Maps the unit quad onto a parallelogram with corners at local points o (top-left), o+a (top-right), o+b (bottom-left).</summary>
    public static Matrix3x2 QuadToScreen(Vector2 o, Vector2 a, Vector2 b, in Matrix3x2 localToScreen) =>
        new Matrix3x2(a.X, a.Y, b.X, b.Y, o.X, o.Y) * localToScreen;

    /// <summary>The screen-aligned box around a local rectangle.</summary>
    public static RectF ScreenBounds(Vector2 min, Vector2 size, in Matrix3x2 localToScreen)
    {
        var p0 = Vector2.Transform(min, localToScreen);
        var p1 = Vector2.Transform(min + new Vector2(size.X, 0), localToScreen);
        var p2 = Vector2.Transform(min + new Vector2(0, size.Y), localToScreen);
        var p3 = Vector2.Transform(min + size, localToScreen);
        var x0 = MathF.Min(MathF.Min(p0.X, p1.X), MathF.Min(p2.X, p3.X));
        var x1 = MathF.Max(MathF.Max(p0.X, p1.X), MathF.Max(p2.X, p3.X));
        var y0 = MathF.Min(MathF.Min(p0.Y, p1.Y), MathF.Min(p2.Y, p3.Y));
        var y1 = MathF.Max(MathF.Max(p0.Y, p1.Y), MathF.Max(p2.Y, p3.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }

    /// <summary>Whether a screen point falls inside a local rectangle seen through a matrix.</summary>
    public static bool Contains(Vector2 min, Vector2 size, in Matrix3x2 localToScreen, Vector2 screenPoint)
    {
        if (!Matrix3x2.Invert(localToScreen, out var inverse))
        {
            return false;
        }

        var p = Vector2.Transform(screenPoint, inverse);
        return p.X >= min.X && p.X <= min.X + size.X && p.Y >= min.Y && p.Y <= min.Y + size.Y;
    }

    /// <summary>The length the local y axis has on screen: how much a drawn text scales.</summary>
    public static float VerticalScale(in Matrix3x2 m) => MathF.Sqrt((m.M21 * m.M21) + (m.M22 * m.M22));

    public static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    public static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    /// <summary>Critically damped approach of a value to a target over about <paramref name="smoothTime"/> seconds.</summary>
    public static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float deltaTime)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * deltaTime;
        var exp = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * deltaTime;
        velocity = (velocity - (omega * temp)) * exp;
        var output = target + ((change + temp) * exp);
        if ((target - current > 0f) == (output > target))
        {
            output = target;
            velocity = (output - target) / deltaTime;
        }

        return output;
    }
}
