namespace Engine.Pathfinding;

/// <summary>Which steps a path search may take.</summary>
public enum DiagonalMovement
{
    /// <summary>Four-way moves only.</summary>
    Never,

    /// <summary>Diagonal steps too, but only where both side cells are walkable (no cutting corners).</summary>
    OnlyWhenNoObstacles,
}
