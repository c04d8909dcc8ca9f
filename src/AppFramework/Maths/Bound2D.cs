using System.Numerics;

namespace Vastel.Maths;

/// <summary>An axis-aligned rectangle of the plane by its two corners.</summary>
public readonly record struct Bound2D(Vector2 Min, Vector2 Max)
{
    /// <summary>The rectangle's size.</summary>
    public Vector2 Size => Max - Min;

    /// <summary>The rectangle's centre.</summary>
    public Vector2 Center => (Min + Max) * 0.5f;

    /// <summary>Whether <paramref name="point"/> lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= Min.X && point.X <= Max.X && point.Y >= Min.Y && point.Y <= Max.Y;

    /// <summary>The nearest point of the rectangle to <paramref name="point"/>.</summary>
    public Vector2 Clamp(Vector2 point) => Vector2.Clamp(point, Min, Max);
}
