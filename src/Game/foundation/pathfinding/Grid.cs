/*
 * Holds the map that Pathfinding searches, built from either prices or walkable flags. Both
 * UpdateGrid overloads ask Resize whether the node array was replaced, then create or refresh each
 * cell. GetNeighbours hands the search the cells it may step to.
 */
namespace Pellcrest.PathFinding2D;

/// <summary>A rectangular grid of cells indexed [x, y]; its nodes are reused while the size stays the same.</summary>
public sealed class Grid
{
    public Node[,] nodes = new Node[0, 0];
    public int gridSizeX;
    public int gridSizeY;

    public Grid(float[,] tilesCosts) => UpdateGrid(tilesCosts);

    public Grid(bool[,] walkableTiles) => UpdateGrid(walkableTiles);

    /// <summary>
    /// Array dimension 0 is x and dimension 1 is y. Refreshing a node leaves its gCost, hCost and
    /// parent from the last search in place.
    /// </summary>
    public void UpdateGrid(float[,] tilesCosts)
    {
        var rebuild = Resize(tilesCosts.GetLength(0), tilesCosts.GetLength(1));
        for (var x = 0; x < gridSizeX; x++)
        {
            for (var y = 0; y < gridSizeY; y++)
            {
                if (rebuild)
                {
                    nodes[x, y] = new Node(tilesCosts[x, y], x, y);
                }
                else
                {
                    nodes[x, y].Update(tilesCosts[x, y], x, y);
                }
            }
        }
    }

    public void UpdateGrid(bool[,] walkableTiles)
    {
        var rebuild = Resize(walkableTiles.GetLength(0), walkableTiles.GetLength(1));
        for (var x = 0; x < gridSizeX; x++)
        {
            for (var y = 0; y < gridSizeY; y++)
            {
                if (rebuild)
                {
                    nodes[x, y] = new Node(walkableTiles[x, y], x, y);
                }
                else
                {
                    nodes[x, y].Update(walkableTiles[x, y], x, y);
                }
            }
        }
    }

    /// <summary>
    /// Returns true when the array is new and holds only nulls, so the caller must create every
    /// node. An empty grid always counts as new.
    /// </summary>
    private bool Resize(int sizeX, int sizeY)
    {
        if (nodes.Length > 0 && sizeX == gridSizeX && sizeY == gridSizeY)
        {
            return false;
        }

        gridSizeX = sizeX;
        gridSizeY = sizeY;
        nodes = new Node[sizeX, sizeY];
        return true;
    }

    /// <summary>The cells around a node inside the grid, walkable or not: eight for Euclidean, four for Manhattan.</summary>
    public List<Node>? GetNeighbours(Node node, Pathfinding.DistanceType distanceType)
    {
        var result = new List<Node>();
        switch (distanceType)
        {
            // At corner (0, 0) of a 3 by 3 grid this yields (0, 1), (1, 0) and (1, 1); Manhattan
            // yields (1, 0) and (0, 1).
            case Pathfinding.DistanceType.Euclidean:
                for (var dx = -1; dx <= 1; dx++)
                {
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        if (dx != 0 || dy != 0)
                        {
                            AddIfInside(node, dx, dy, result);
                        }
                    }
                }

                return result;
            case Pathfinding.DistanceType.Manhattan:
                AddIfInside(node, -1, 0, result);
                AddIfInside(node, 1, 0, result);
                AddIfInside(node, 0, -1, result);
                AddIfInside(node, 0, 1, result);
                return result;
            default:
                // Null stands for an unknown distance type; the search treats it as no neighbours.
                return null;
        }
    }

    /// <summary>
    /// Skips positions over the edge, so border nodes simply get a shorter list.
    /// </summary>
    private void AddIfInside(Node node, int dx, int dy, List<Node> into)
    {
        var x = node.gridX + dx;
        var y = node.gridY + dy;
        if (x >= 0 && x < gridSizeX && y >= 0 && y < gridSizeY)
        {
            into.Add(nodes[x, y]);
        }
    }
}
