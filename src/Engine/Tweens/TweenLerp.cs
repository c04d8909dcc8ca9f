/*
 * Computes a + (b - a) * t per component; the matching Tweening.To overloads pass these methods to
 * their tweeners, which call them with the eased share at each render.
 */
using System.Numerics;

namespace Engine.Tweens;

/// <summary>Unclamped interpolation of the tweenable value types, so overshooting eases overshoot.</summary>
public static class TweenLerp
{
    /// <summary>
    /// A share of 1.1 from 0 to 10 gives 11; at 1, rounding may miss b slightly.
    /// </summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Named after the value type it lerps, beside Vector2, Vector3 and Color.")]
    public static float Float(float a, float b, float t) => a + ((b - a) * t);

    public static Vector2 Vector2(Vector2 a, Vector2 b, float t) => a + ((b - a) * t);

    public static Vector3 Vector3(Vector3 a, Vector3 b, float t) => a + ((b - a) * t);

    /// <summary>
    /// Alpha blends like the other channels, so a fade can overshoot too.
    /// </summary>
    public static Color Color(Color a, Color b, float t) =>
        new(a.R + ((b.R - a.R) * t), a.G + ((b.G - a.G) * t), a.B + ((b.B - a.B) * t), a.A + ((b.A - a.A) * t));
}
