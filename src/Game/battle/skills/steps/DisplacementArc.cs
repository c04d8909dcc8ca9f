using System.Numerics;

namespace Framework.Tasks;

/// <summary>
/// The arc the pull and push steps reach: a unit qualifies when the angle between the point's
/// right axis (turned by the caster's facing) and the way to the unit lies within the bounds.
/// </summary>
internal static class DisplacementArc
{
    /// <summary>The unsigned angle in degrees, 0 to 180; 0 when either vector is too short to have a direction.</summary>
    public static float Angle(Vector3 right, float directionSign, Vector3 from, Vector3 to)
    {
        var axis = right * directionSign;
        var toUnit = to - from;
        var lengths = axis.Length() * toUnit.Length();
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(axis, toUnit) / lengths, -1f, 1f);
        return MathF.Acos(cos) * (180f / MathF.PI);
    }

    public static bool Qualifies(Vector3 right, float directionSign, Vector3 from, Vector3 to, float angleMin, float angleMax)
    {
        var angle = Angle(right, directionSign, from, to);
        return angle >= angleMin && angle <= angleMax;
    }
}
