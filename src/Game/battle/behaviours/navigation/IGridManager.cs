using System.Numerics;
using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>The battle's navigation: the grid of each agent layer, the obstacles and queued path searches.</summary>
public interface IGridManager
{
    /// <summary>The first grid serving the layer, or none.</summary>
    IGridContainer? GetGrid(AgentLayer agentLayer);

    bool IsInsideObstacle(Vector3 position);

    /// <summary>
    /// Queues a search; true also when one is queued under that id already (the earlier callback
    /// stays). The callback runs once, later, from the manager's frame update, with the cells from
    /// start to end, or an empty list when there is no way.
    /// </summary>
    bool RequestPath(int requestId, AgentLayer agentLayer, GridPosition startCell, GridPosition endCell, Action<List<GridPosition>?> onComplete);
}
