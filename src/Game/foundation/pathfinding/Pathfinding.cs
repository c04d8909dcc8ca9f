/*
 * Finds a cheap route between two cells and returns it as points. FindPath runs ImpFindPath, which
 * expands the most promising open node until it reaches the target, and Retrace then follows the
 * parent links back. Costs and parents live in the grid's own nodes, so searches on one grid must
 * not overlap.
 */
namespace Pellcrest.PathFinding2D;

/// <summary>
/// A* over a <see cref="Grid"/>: 10 per straight step, 14 per diagonal, multiplied by the price of
/// the cell entered. Costs stay in the nodes after a search, as the next search on the grid expects.
/// </summary>
public static class Pathfinding
{
    /// <summary>
    /// Chooses only which neighbours are visited; GetDistance measures the same way for both.
    /// </summary>
    public enum DistanceType
    {
        Euclidean = 0,
        Manhattan = 1,
    }

    /// <summary>
    /// The path leaves out the start and ends with the target. It is empty both when start equals
    /// target and when no route exists.
    /// </summary>
    public static List<Point> FindPath(Grid grid, Point startPos, Point targetPos, DistanceType distance = DistanceType.Euclidean, bool ignorePrices = false)
    {
        var path = new List<Point>();
        foreach (var node in ImpFindPath(grid, startPos, targetPos, distance, ignorePrices))
        {
            path.Add(new Point(node.gridX, node.gridY));
        }

        return path;
    }

    public static int GetDistance(Node nodeA, Node nodeB)
    {
        var dx = Math.Abs(nodeA.gridX - nodeB.gridX);
        var dy = Math.Abs(nodeA.gridY - nodeB.gridY);
        // For dx 3 and dy 1: one diagonal and two straight steps, 14 + 20 = 34.
        return (14 * Math.Min(dx, dy)) + (10 * Math.Abs(dx - dy));
    }

    private static List<Node> ImpFindPath(Grid grid, Point startPos, Point targetPos, DistanceType distance, bool ignorePrices)
    {
        var start = grid.nodes[startPos.x, startPos.y];
        var target = grid.nodes[targetPos.x, targetPos.y];
        var open = new List<Node> { start };
        var closed = new HashSet<Node>();
        while (open.Count > 0)
        {
            var current = open[0];
            for (var i = 1; i < open.Count; i++)
            {
                var o = open[i];
                // On equal fCost the node nearer the target wins; if that ties too, the one opened
                // earlier stays.
                if (o.fCost < current.fCost || (o.fCost == current.fCost && o.hCost < current.hCost))
                {
                    current = o;
                }
            }

            open.Remove(current);
            closed.Add(current);
            if (current == target)
            {
                return Retrace(start, target);
            }

            foreach (var neighbour in grid.GetNeighbours(current, distance) ?? [])
            {
                if (!neighbour.walkable || closed.Contains(neighbour))
                {
                    continue;
                }

                // Price 1 gives 10, so a straight step costs 100; price 0.25 is cut from 2.5 to 2.
                var multiplier = ignorePrices ? 1 : (int)(neighbour.price * 10f);
                var newCost = current.gCost + (GetDistance(current, neighbour) * multiplier);
                var inOpen = open.Contains(neighbour);
                // A node not yet open is always overwritten, so costs left by an earlier search
                // cannot affect this one.
                if (newCost < neighbour.gCost || !inOpen)
                {
                    neighbour.gCost = newCost;
                    neighbour.hCost = GetDistance(neighbour, target);
                    neighbour.parent = current;
                    if (!inOpen)
                    {
                        open.Add(neighbour);
                    }
                }
            }
        }

        return [];
    }

    private static List<Node> Retrace(Node start, Node end)
    {
        var path = new List<Node>();
        var current = end;
        // Stops at the start before reading its parent, which may be left from an earlier search.
        while (current != start && current is not null)
        {
            path.Add(current);
            current = current.parent;
        }

        path.Reverse();
        return path;
    }
}
