/*
 * Holds a rectangle by corner and size; Right, Bottom and Center are computed, and Contains counts
 * all four edges as inside.
 */
using System.Numerics;

namespace Engine;

/// <summary>A float rectangle in screen pixels from its top-left corner (y down).</summary>
public readonly record struct RectF(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;

    public float Bottom => Y + Height;

    public Vector2 Center => new(X + (Width / 2f), Y + (Height / 2f));

    public bool Contains(Vector2 p) => p.X >= X && p.X <= Right && p.Y >= Y && p.Y <= Bottom;

    public RectF Intersect(RectF other)
    {
        var x = Math.Max(X, other.X);
        var y = Math.Max(Y, other.Y);
        var r = Math.Min(Right, other.Right);
        var b = Math.Min(Bottom, other.Bottom);
        // Disjoint rectangles give zero size, not negative: x spans 0-10 and 20-25 give x 20,
        // width 0.
        return new RectF(x, y, Math.Max(0, r - x), Math.Max(0, b - y));
    }
}
