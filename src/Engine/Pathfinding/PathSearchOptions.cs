/*
 * Turns a cell offset into a weighted distance guess, falling back to the larger axis offset.
 */
namespace Engine.Pathfinding;

/// <summary>Settings of one path search. The defaults are the four-way search: weight 1, Chebyshev heuristic.</summary>
public readonly record struct PathSearchOptions(float Weight = 1f, DiagonalMovement Movement = DiagonalMovement.Never, Heuristic Heuristic = Heuristic.Chebyshev)
{
    /// <summary>
    /// Without this constructor, new PathSearchOptions() would zero the fields and skip the
    /// declared defaults.
    /// </summary>
    public PathSearchOptions()
        : this(1f)
    {
    }

    internal float Estimate(int dx, int dy)
    {
        dx = Math.Abs(dx);
        dy = Math.Abs(dy);
        var h = Heuristic switch
        {
            Heuristic.Manhattan => dx + dy,
            Heuristic.Euclidean => MathF.Sqrt((dx * dx) + (dy * dy)),
            Heuristic.Octile => Math.Max(dx, dy) + ((MathF.Sqrt(2f) - 1f) * Math.Min(dx, dy)),
            _ => Math.Max(dx, dy),
        };
        // A zero, negative or non-finite weight counts as 1.
        return h * (float.IsFinite(Weight) && Weight > 0f ? Weight : 1f);
    }
}
