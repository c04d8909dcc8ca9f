namespace Engine.Pathfinding;

/// <summary>The estimate of the remaining distance a path search steers by.</summary>
public enum Heuristic
{
    Manhattan,
    Euclidean,
    Chebyshev,
    Octile,
}
