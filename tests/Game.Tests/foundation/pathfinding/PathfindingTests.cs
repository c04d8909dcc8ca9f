/*
 * Checks path finding on a grid of cell prices, where a price of 0 marks a cell that cannot be
 * entered. Tests build a price array with Open, change some cells, wrap it in a Grid and compare
 * the route from FindPath. A route leaves out the start and includes the target, and an empty list
 * means there is no route. The last test covers the parts the search rests on: distance,
 * neighbours, grid updates and points.
 */
using Pellcrest.PathFinding2D;

namespace GameTests.Foundation.PathFinding;

public sealed class PathfindingTests
{
    /// <summary>
    /// The first index is x and the second y, the same order the grid's nodes use.
    /// </summary>
    private static float[,] Open(int w, int h, float price = 1f)
    {
        var g = new float[w, h];
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                g[x, y] = price;
            }
        }

        return g;
    }

    [Fact]
    public void On_an_open_grid_the_diagonal_route_takes_two_steps_and_the_four_way_route_four()
    {
        var grid = new Grid(Open(3, 3));
        Assert.Equal([new Point(1, 1), new Point(2, 2)], Pathfinding.FindPath(grid, new Point(0, 0), new Point(2, 2)));

        var four = Pathfinding.FindPath(new Grid(Open(3, 3)), new Point(0, 0), new Point(2, 2), Pathfinding.DistanceType.Manhattan);
        Assert.Equal(4, four.Count);
        Assert.Equal(new Point(2, 2), four[^1]);
        // Manhattan distance allows no diagonals, so neighbouring points differ by one in exactly
        // one coordinate. Several routes of four steps exist, hence the check on step shape
        // instead of an exact list.
        for (var i = 1; i < four.Count; i++)
        {
            Assert.Equal(1, Math.Abs(four[i].x - four[i - 1].x) + Math.Abs(four[i].y - four[i - 1].y));
        }
    }

    [Fact]
    public void A_route_to_itself_or_across_a_wall_is_empty_and_an_unwalkable_target_is_never_entered()
    {
        var costs = Open(5, 5);
        // The wall fills the whole column x = 2, leaving no gap to pass, even diagonally.
        for (var y = 0; y < 5; y++)
        {
            costs[2, y] = 0f;
        }

        var grid = new Grid(costs);
        Assert.Empty(Pathfinding.FindPath(grid, new Point(1, 1), new Point(1, 1)));
        Assert.Empty(Pathfinding.FindPath(grid, new Point(0, 0), new Point(4, 4)));
        Assert.Empty(Pathfinding.FindPath(grid, new Point(0, 0), new Point(2, 2)));
        // A target outside the grid raises an index error instead of giving an empty route.
        Assert.Throws<IndexOutOfRangeException>(() => Pathfinding.FindPath(grid, new Point(0, 0), new Point(9, 9)));
    }

    [Fact]
    public void Prices_steer_the_route_round_dear_cells_unless_ignored()
    {
        var costs = Open(3, 3);
        // In the middle column only (1, 2) keeps the price 1, so a cheap route from x = 0 to x = 2
        // must pass through it. With prices ignored the straight two-step route wins.
        costs[1, 0] = 9f;
        costs[1, 1] = 9f;
        var routeAround = Pathfinding.FindPath(new Grid(costs), new Point(0, 0), new Point(2, 0));
        Assert.Contains(new Point(1, 2), routeAround);

        var straight = Pathfinding.FindPath(new Grid(costs), new Point(0, 0), new Point(2, 0), ignorePrices: true);
        Assert.Equal([new Point(1, 0), new Point(2, 0)], straight);
    }

    [Fact]
    public void Distance_neighbours_points_and_grid_updates_follow_their_rules()
    {
        // Offsets of 3 and 1 make one diagonal step and two straight ones: 14 + 2 × 10 = 34.
        Assert.Equal(34, Pathfinding.GetDistance(new Node(1f, 0, 0), new Node(1f, 3, 1)));
        var grid = new Grid(Open(3, 3));
        Assert.Equal(3, grid.GetNeighbours(grid.nodes[0, 0], Pathfinding.DistanceType.Euclidean)!.Count);
        Assert.Equal(2, grid.GetNeighbours(grid.nodes[0, 0], Pathfinding.DistanceType.Manhattan)!.Count);
        // An undefined distance type gives null, not an empty list.
        Assert.Null(grid.GetNeighbours(grid.nodes[0, 0], (Pathfinding.DistanceType)7));

        var kept = grid.nodes[1, 1];
        // The array has the same size, so the existing nodes are updated in place and references
        // to them stay valid. False makes a cell unwalkable with price 0. A 4 by 2 array does not
        // fit, so the nodes are replaced.
        grid.UpdateGrid(new bool[3, 3]);
        Assert.Same(kept, grid.nodes[1, 1]);
        Assert.False(kept.walkable);
        Assert.Equal(0f, kept.price);
        grid.UpdateGrid(Open(4, 2));
        Assert.Equal((4, 2), (grid.gridSizeX, grid.gridSizeY));
        Assert.NotSame(kept, grid.nodes[1, 1]);

        var p = new Point(2, 3);
        Assert.Equal(new Point(2, 3), p);
        Assert.False(p.Equals(null));
        Assert.Equal(2 ^ 3, p.GetHashCode());
        // Set changes the point itself and returns it, so its hash, built from x and y, changes
        // too; do not do this to a point in use as a dictionary key.
        Assert.Same(p, p.Set(4, 5));
        Assert.Equal(new Point(4, 5), new Point(p));
    }
}
