using System.Numerics;
using Engine;
using Pellcrest.Util;

public static class ExtensionVector3
{
    /// <summary>True when the squared distance is at most <paramref name="epsilon"/> (0.0001 means within 0.01 units).</summary>
    public static bool Compare(this Vector3 a, Vector3 b, double epsilon = 0.0001) => Vector3.DistanceSquared(a, b) <= epsilon;

    /// <summary>A point of the bound (x drawn first) at the vector's own z.</summary>
    public static Vector3 RandomInBound2D(this Vector3 v, Bound2D bound)
    {
        var x = Rng.Range(bound.XLow, bound.XHigh);
        var y = Rng.Range(bound.YLow, bound.YHigh);
        return new Vector3(x, y, v.Z);
    }

    /// <summary>Within <paramref name="radius"/> of the centre on all three axes, edge included.</summary>
    public static bool InsideCircle(this Vector3 v, Vector3 centre, float radius) => Vector3.DistanceSquared(v, centre) <= radius * radius;
}
