/*
 * Checks the A* and jump point searches, the priority queue and the conversion between world
 * positions and grid cells. The searches run on seeded random grids, so a failing round can be
 * repeated. Four-way paths are measured against a plain breadth-first search written here, and
 * eight-way paths of the two searches against each other by cost. Since equally short paths may
 * run differently, the tests compare lengths or costs and then walk each path cell by cell to see
 * that it is legal.
 */
using System.Numerics;
using Engine.Pathfinding;

namespace Engine.Tests.Pathfinding;

public sealed class PathSearchTests
{
    private static SearchGrid RandomGrid(Random random, int w, int h, double blocked)
    {
        var grid = new SearchGrid(w, h);
        for (var x = 0; x < w; x++)
        {
            for (var y = 0; y < h; y++)
            {
                // NextDouble lies from 0 up to but not including 1, so a share of 0 leaves every
                // cell walkable and 0.45 blocks about 45 in 100.
                grid.SetWalkable(x, y, random.NextDouble() >= blocked);
            }
        }

        return grid;
    }

    /// <summary>Cells on the shortest four-way path, counting both ends; 0 when there is none.</summary>
    private static int BreadthFirst(SearchGrid grid, GridPosition start, GridPosition end)
    {
        if (!grid.IsWalkable(start) || !grid.IsWalkable(end))
        {
            return 0;
        }

        // The start counts as 1, so the result compares directly with path.Count: two neighbouring
        // cells give 2.
        var seen = new Dictionary<GridPosition, int> { [start] = 1 };
        var queue = new Queue<GridPosition>([start]);
        while (queue.TryDequeue(out var p))
        {
            if (p == end)
            {
                return seen[p];
            }

            foreach (var n in new GridPosition[] { new(p.X + 1, p.Y), new(p.X - 1, p.Y), new(p.X, p.Y + 1), new(p.X, p.Y - 1) })
            {
                // Neighbours may lie outside the grid, and IsWalkable has to answer false for
                // them. TryAdd refuses a cell already seen, which is right because breadth-first
                // order reaches each cell first by a shortest way.
                if (grid.IsWalkable(n) && seen.TryAdd(n, seen[p] + 1))
                {
                    queue.Enqueue(n);
                }
            }
        }

        return 0;
    }

    private static void AssertWalkableChain(SearchGrid grid, List<GridPosition> path, GridPosition start, GridPosition end, bool diagonal)
    {
        Assert.Equal(start, path[0]);
        Assert.Equal(end, path[^1]);
        for (var i = 0; i < path.Count; i++)
        {
            Assert.True(grid.IsWalkable(path[i]), $"cell {path[i]} is blocked");
            if (i == 0)
            {
                continue;
            }

            var dx = Math.Abs(path[i].X - path[i - 1].X);
            var dy = Math.Abs(path[i].Y - path[i - 1].Y);
            // Each step must lead to a neighbour, so a path listing only its jump points fails.
            // Four-way allows a change of one in one axis, eight-way of at most one in each, and a
            // repeated cell fails both.
            Assert.True(diagonal ? Math.Max(dx, dy) == 1 : dx + dy == 1, $"step {path[i - 1]} -> {path[i]}");
            if (dx == 1 && dy == 1)
            {
                // A diagonal step needs both cells beside it free: going from (2, 2) to (3, 3)
                // requires (3, 2) and (2, 3).
                Assert.True(grid.IsWalkable(path[i].X, path[i - 1].Y) && grid.IsWalkable(path[i - 1].X, path[i].Y), $"corner cut at {path[i]}");
            }
        }
    }

    [Fact]
    public void Four_way_searches_match_breadth_first_search_on_random_grids()
    {
        var random = new Random(1234);
        for (var round = 0; round < 300; round++)
        {
            // The upper bound of Next is exclusive, so sides run from 1 to 24 and single rows and
            // columns come up too.
            var grid = RandomGrid(random, random.Next(1, 25), random.Next(1, 25), random.NextDouble() * 0.45);
            var start = new GridPosition(random.Next(grid.Width), random.Next(grid.Height));
            var end = new GridPosition(random.Next(grid.Width), random.Next(grid.Height));
            var expected = BreadthFirst(grid, start, end);
            foreach (var (name, path) in new[] { ("A*", AStarSearch.FindPath(grid, start, end)), ("JPS", JumpPointSearch.FindPath(grid, start, end)) })
            {
                // An unreachable end gives 0 here, which the search has to match with an empty
                // path.
                Assert.True(expected == path.Count, $"{name} round {round}: {path.Count} cells, breadth-first {expected}");
                if (expected > 0)
                {
                    AssertWalkableChain(grid, path, start, end, diagonal: false);
                }
            }
        }
    }

    [Fact]
    public void Eight_way_jump_point_search_is_as_short_as_eight_way_a_star()
    {
        var random = new Random(99);
        // This diagonal rule is the one AssertWalkableChain checks at corners.
        var eight = new PathSearchOptions(1f, DiagonalMovement.OnlyWhenNoObstacles, Heuristic.Octile);
        for (var round = 0; round < 200; round++)
        {
            var grid = RandomGrid(random, random.Next(2, 30), random.Next(2, 30), random.NextDouble() * 0.4);
            var start = new GridPosition(random.Next(grid.Width), random.Next(grid.Height));
            var end = new GridPosition(random.Next(grid.Width), random.Next(grid.Height));
            var a = AStarSearch.FindPath(grid, start, end, eight);
            var j = JumpPointSearch.FindPath(grid, start, end, eight);
            // Both must agree on whether the end can be reached at all before their costs are
            // compared.
            Assert.Equal(a.Count == 0, j.Count == 0);
            if (a.Count > 0)
            {
                AssertWalkableChain(grid, a, start, end, diagonal: true);
                AssertWalkableChain(grid, j, start, end, diagonal: true);
                // Compared to three decimals, as the sums of root two and one may be added up in a
                // different order.
                Assert.Equal(Cost(a), Cost(j), 3);
            }
        }
    }

    /// <summary>
    /// A straight step costs 1 and a diagonal one the root of 2, so (0, 0), (1, 1), (2, 1) comes to
    /// about 2.414. A single cell costs 0.
    /// </summary>
    private static float Cost(List<GridPosition> path)
    {
        var cost = 0f;
        for (var i = 1; i < path.Count; i++)
        {
            cost += path[i].X != path[i - 1].X && path[i].Y != path[i - 1].Y ? MathF.Sqrt(2f) : 1f;
        }

        return cost;
    }

    [Fact]
    public void Ends_outside_the_grid_or_blocked_answer_an_empty_path_and_start_equal_end_is_one_cell()
    {
        var grid = new SearchGrid(5, 5);
        grid.SetWalkable(4, 4, false);
        Assert.Empty(AStarSearch.FindPath(grid, new GridPosition(-1, 0), new GridPosition(2, 2)));
        // Cells run from 0 to 4, so x = 5 is the first one outside.
        Assert.Empty(JumpPointSearch.FindPath(grid, new GridPosition(0, 0), new GridPosition(5, 2)));
        Assert.Empty(AStarSearch.FindPath(grid, new GridPosition(0, 0), new GridPosition(4, 4)));
        Assert.Equal([new GridPosition(2, 2)], AStarSearch.FindPath(grid, new GridPosition(2, 2), new GridPosition(2, 2)));
        Assert.Equal([new GridPosition(2, 2)], JumpPointSearch.FindPath(grid, new GridPosition(2, 2), new GridPosition(2, 2)));
    }

    [Fact]
    public void Priority_queue_hands_out_smallest_keys_first_and_equal_keys_in_entry_order()
    {
        // Six items go into a queue constructed with 2, so that number must not limit how many it
        // holds.
        var q = new MinPriorityQueue<string>(2);
        q.Enqueue("b1", 2f);
        q.Enqueue("a", 1f);
        q.Enqueue("b2", 2f);
        // NaN compares as neither smaller nor larger than any number, so its place needs a rule of
        // its own: it comes out last.
        q.Enqueue("nan", float.NaN);
        q.Enqueue("b3", 2f);
        q.Enqueue("z", 0f);
        var order = new List<string>();
        while (q.TryDequeue(out var item, out _))
        {
            order.Add(item);
        }

        Assert.Equal(["z", "a", "b1", "b2", "b3", "nan"], order);
        // On an empty queue TryDequeue answers false, while Dequeue throws.
        Assert.Throws<InvalidOperationException>(() => q.Dequeue());
    }

    [Fact]
    public void Grid_layout_converts_world_positions_to_cells_and_back()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("grid");
        o.Transform.Position = new Vector3(-5, -2, 0);
        var layout = o.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(0.5f, 0.5f);
        Assert.Equal(new Vector3Int(0, 0), layout.WorldToCell(new Vector3(-5, -2, 0)));
        // Measured from the grid's origin: 1.6 / 0.5 = 3.2 gives cell 3 and 0.7 / 0.5 = 1.4 gives
        // cell 1. The z of 7 plays no part.
        Assert.Equal(new Vector3Int(3, 1), layout.WorldToCell(new Vector3(-3.4f, -1.3f, 7)));
        // -0.1 / 0.5 = -0.2 must round down to -1. Cutting off the fraction would give 0 and make
        // the cells at the origin too wide.
        Assert.Equal(new Vector3Int(-1, -1), layout.WorldToCell(new Vector3(-5.1f, -2.1f, 0)));
        Assert.Equal(new Vector3(-3.5f, -1.5f, 0), layout.CellToWorld(new Vector3Int(3, 1)));
        // CellToWorld gives the cell's lower corner, and the centre lies half a cell, 0.25,
        // further along both axes.
        Assert.Equal(new Vector3(-3.25f, -1.25f, 0), layout.GetCellCenterWorld(new Vector3Int(3, 1)));
        using var log = Log.CaptureLines();
        layout.CellSize = Vector2.Zero;
        Assert.Single(log.Errors);
        // A zero size is refused with one logged error, and the former size stays in force.
        Assert.Equal(new Vector2(0.5f, 0.5f), layout.CellSize);
    }
}
