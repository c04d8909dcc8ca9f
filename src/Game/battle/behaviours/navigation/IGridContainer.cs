using System.Numerics;
using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>What units and obstacles ask of one navigation grid: walkability, cell and world conversions, neighbours and obstacle borders.</summary>
public interface IGridContainer
{
    /// <summary>Length of one cell in world units.</summary>
    float CellSize { get; }

    GridPosition WorldToCell(Vector3 position);

    /// <summary>The world point a unit walks to inside the cell (its centre).</summary>
    Vector3 CellToWorld(GridPosition cell);

    /// <summary>Cells outside the grid are not walkable.</summary>
    bool IsCellAvailable(GridPosition cell);

    bool IsWorldPositionAvailable(Vector3 position);

    /// <summary>Whether the eight-way neighbour of <paramref name="cell"/> toward <paramref name="direction"/> is walkable.</summary>
    bool IsWalkableCellDirection(GridPosition cell, Vector3 direction);

    /// <summary>The eight-way neighbour of the cell toward the direction; a zero direction gives the cell above.</summary>
    GridPosition GetNeighbourDirection(GridPosition cell, Vector3 direction);

    /// <summary>Whether the cell is a border cell of any obstacle.</summary>
    bool IsOnBorder(GridPosition cell);
}
