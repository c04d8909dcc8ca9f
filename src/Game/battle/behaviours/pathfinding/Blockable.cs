using System.Numerics;
using Engine;
using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>An obstacle of the navigation grids; every collider on the obstacle layers carries one.</summary>
public abstract class Blockable : Behaviour
{
    /// <summary>Whether the cell lies on the ring one cell outside this obstacle's blocked cells.</summary>
    public abstract bool IsOnBorder(IGridContainer grid, GridPosition cell);

    /// <summary>The farthest border cell met within six steps from the start toward the direction, or the start cell.</summary>
    public abstract GridPosition GetExitBorderCell(IGridContainer grid, GridPosition startCell, Vector3 direction);

    public abstract bool IsInside(Vector3 position);
}
