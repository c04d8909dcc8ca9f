/*
 * Holds a mutable pair of integer coordinates compared by value: both Equals overloads, the
 * operators and the hash read the same two fields.
 */
namespace Pellcrest.PathFinding2D;

/// <summary>A cell coordinate; equal when both coordinates are.</summary>
public sealed class Point : IEquatable<Point>
{
    public int x;
    public int y;

    public Point()
    {
    }

    public Point(int x, int y)
    {
        this.x = x;
        this.y = y;
    }

    public Point(Point other)
    {
        x = other.x;
        y = other.y;
    }

    public Point Set(int x, int y)
    {
        this.x = x;
        this.y = y;
        return this;
    }

    public bool Equals(Point? other) => other is not null && x == other.x && y == other.y;

    public override bool Equals(object? obj) => obj is Point p && Equals(p);

    /// <summary>
    /// The hash follows the current x and y, so a point must not be changed, directly or through
    /// Set, while it is a key in a hash set or dictionary.
    /// </summary>
    public override int GetHashCode() => x ^ y;

    public static bool operator ==(Point? a, Point? b) => a is null ? b is null : a.Equals(b);

    public static bool operator !=(Point? a, Point? b) => !(a == b);

    public override string ToString() => $"({x}, {y})";
}
