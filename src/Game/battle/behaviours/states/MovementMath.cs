using System.Numerics;

namespace Framework.Character;

/// <summary>Small vector rules the movement states share.</summary>
internal static class MovementMath
{
    /// <summary>Squared distance at or under which a destination counts as reached.</summary>
    public const float ReachedSqrDistance = 0.0001f;

    /// <summary>The direction normalised, or zero when it is shorter than 0.00001.</summary>
    public static Vector3 Normalised(Vector3 v)
    {
        var length = v.Length();
        return length < 0.00001f ? Vector3.Zero : v / length;
    }

    /// <summary>The direction turned about the view axis by the angle in degrees.</summary>
    public static Vector3 RotateAboutZ(Vector3 v, float degrees)
    {
        var radians = degrees * (MathF.PI / 180f);
        var (sin, cos) = MathF.SinCos(radians);
        return new Vector3((v.X * cos) - (v.Y * sin), (v.X * sin) + (v.Y * cos), v.Z);
    }

    public static bool Reached(Vector3 from, Vector3 to) => Vector3.DistanceSquared(from, to) <= ReachedSqrDistance;
}
