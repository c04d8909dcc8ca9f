using System.Numerics;

namespace Pellcrest.Util;

/// <summary>
/// An axis-aligned rectangle held by reference as the movement, spawn or random area of units,
/// projectiles, tasks and skills. Users expect low ≤ high on each axis; nothing enforces it.
/// </summary>
public class Bound2D
{
    /// <summary>A shared all-zero bound.</summary>
    public static readonly Bound2D zero = new();

    public float XLow;
    public float XHigh;
    public float YLow;
    public float YHigh;

    public Bound2D()
    {
    }

    public Bound2D(float xLow, float xHigh, float yLow, float yHigh) => Set(xLow, xHigh, yLow, yHigh);

    public float Width => XHigh - XLow;

    public float Height => YHigh - YLow;

    public Vector2 Center => new((XLow + XHigh) * 0.5f, (YLow + YHigh) * 0.5f);

    public void Set(float xLow, float xHigh, float yLow, float yHigh)
    {
        XLow = xLow;
        XHigh = xHigh;
        YLow = yLow;
        YHigh = yHigh;
    }

    /// <summary>Edges included; z is ignored.</summary>
    public bool Contains(Vector3 position) =>
        XLow <= position.X && position.X <= XHigh && YLow <= position.Y && position.Y <= YHigh;

    public void Copy(Bound2D other) => Set(other.XLow, other.XHigh, other.YLow, other.YHigh);
}
