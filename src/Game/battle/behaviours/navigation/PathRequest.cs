using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>One queued path search, pooled by the grid manager and reused.</summary>
public class PathRequest
{
    public PathRequest()
    {
    }

    public PathRequest(int requestId, SearchGrid grid, GridPosition startCell, GridPosition endCell, float priority)
        => Set(requestId, grid, startCell, endCell, priority);

    public int RequestId { get; private set; }

    public GridPosition StartCell { get; private set; }

    public GridPosition EndCell { get; private set; }

    /// <summary>Four-way moves, weight 1, Chebyshev estimate.</summary>
    public AStarParameters Param { get; } = new();

    /// <summary>The Manhattan distance between the cells: shorter searches are served first.</summary>
    public float Priority { get; private set; }

    public void Set(int requestId, SearchGrid grid, GridPosition startCell, GridPosition endCell, float priority)
    {
        RequestId = requestId;
        StartCell = startCell;
        EndCell = endCell;
        Priority = priority;
        Param.Reset(grid, startCell, endCell);
    }
}
