using System.Numerics;
using Engine;
using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>What units ask of one navigation grid: walkability, cell and world conversions, and neighbours.</summary>
public interface IGridContainer
{
    /// <summary>Length of one cell in world units.</summary>
    float CellSize { get; }

    GridPosition WorldToCell(Vector3 position);

    Vector3 CellToWorld(GridPosition cell);

    /// <summary>Cells outside the grid are not walkable.</summary>
    bool IsCellAvailable(GridPosition cell);

    bool IsWorldPositionAvailable(Vector3 position);

    /// <summary>Whether the eight-way neighbour of <paramref name="cell"/> toward <paramref name="direction"/> is walkable.</summary>
    bool IsWalkableCellDirection(GridPosition cell, Vector3 direction);
}
