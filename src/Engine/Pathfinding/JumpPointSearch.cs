/*
 * Finds a path by queueing jump points instead of single cells. FindPath takes the cheapest open
 * cell, asks NeighboursFour or NeighboursEight which ways are worth leaving it, given the
 * direction of arrival, and lets JumpFour or JumpEight run each way until it meets the end, a fork
 * or a blocked cell. Jumps that lower a cell's cost are queued; once the end is dequeued, its
 * parents are traced back and Expand fills in the skipped cells. Costs, parents, closed flags and
 * the queue live on the grid, so BeginSearch must come first and two searches cannot share a grid
 * at the same time.
 */
namespace Engine.Pathfinding;

/// <summary>
/// Jump-point search over a <see cref="SearchGrid"/>: A* that jumps along straight and diagonal
/// runs and opens only cells where the way forks, so it touches far fewer cells on open ground.
/// The answer is the same as <see cref="AStarSearch"/>'s in length: every cell from start to end
/// inclusive (the runs between jump points filled in), or an empty list when there is none or when
/// start or end is outside the grid or not walkable.
/// </summary>
public static class JumpPointSearch
{
    public static List<GridPosition> FindPath(SearchGrid grid, GridPosition start, GridPosition end) => FindPath(grid, start, end, new PathSearchOptions());

    public static List<GridPosition> FindPath(SearchGrid grid, GridPosition start, GridPosition end, PathSearchOptions options)
    {
        if (!grid.IsWalkable(start) || !grid.IsWalkable(end))
        {
            return [];
        }

        var four = options.Movement == DiagonalMovement.Never;
        grid.BeginSearch();
        var s = grid.Index(start.X, start.Y);
        var e = grid.Index(end.X, end.Y);
        grid.Reach(s, 0f, s);
        // The key does not matter here, since the start is alone in the queue and leaves it first.
        grid.Open.Enqueue(s, 0f);
        // The start can have eight neighbours of two ints each, which fills the 16 exactly. The
        // buffer is taken once, outside the loop, because stack memory is not given back until the
        // method returns.
        Span<int> neighbours = stackalloc int[16];
        while (grid.Open.TryDequeue(out var current, out _))
        {
            // A cell is queued again when a cheaper way to it turns up, so an older entry can come
            // out after the cell was closed.
            if (grid.Closed[current])
            {
                continue;
            }

            // The end is tested when it leaves the queue, not when a jump first reaches it,
            // because a cheaper route may still be waiting.
            if (current == e)
            {
                return Expand(grid.Trace(e, s));
            }

            grid.Closed[current] = true;
            // Indices run row by row: on a grid 10 wide, index 37 is x = 7, y = 3.
            var x = current % grid.Width;
            var y = current / grid.Width;
            var count = four ? NeighboursFour(grid, current, x, y, s, neighbours) : NeighboursEight(grid, current, x, y, s, neighbours);
            // The count is of ints written, not of cells, so each pass takes one x, y pair.
            for (var k = 0; k < count; k += 2)
            {
                var nx = neighbours[k];
                var ny = neighbours[k + 1];
                var jump = four ? JumpFour(grid, nx, ny, x, y, end) : JumpEight(grid, nx, ny, x, y, end);
                if (jump < 0)
                {
                    continue;
                }

                var jx = jump % grid.Width;
                var jy = jump / grid.Width;
                var cost = grid.Cost[current] + Distance(jx - x, jy - y);
                // A closed cell is not reopened, and on equal cost the parent found first stays.
                if (grid.Seen(jump) && (grid.Closed[jump] || grid.Cost[jump] <= cost))
                {
                    continue;
                }

                grid.Reach(jump, cost, current);
                grid.Open.Enqueue(jump, cost + options.Estimate(end.X - jx, end.Y - jy));
            }
        }

        return [];
    }

    /// <summary>
    /// The cost of a whole run: diagonal steps at the square root of 2, the rest at 1. A run of (3,
    /// 3) gives 3 + 0.414 * 3, about 4.24; a straight run of (4, 0) gives 4.
    /// </summary>
    private static float Distance(int dx, int dy)
    {
        dx = Math.Abs(dx);
        dy = Math.Abs(dy);
        return Math.Max(dx, dy) + ((MathF.Sqrt(2f) - 1f) * Math.Min(dx, dy));
    }

    private static int Add(Span<int> into, int n, int x, int y)
    {
        into[n] = x;
        into[n + 1] = y;
        return n + 2;
    }

    /// <summary>
    /// The unit direction of arrival. The parent may be many cells back, so only the signs count:
    /// from (3, 4) to (7, 4) gives (1, 0). The start is its own parent and would give (0, 0), so
    /// both neighbour methods deal with it before calling this.
    /// </summary>
    private static (int Dx, int Dy) FromParent(SearchGrid grid, int current, int x, int y)
    {
        var p = grid.Parent[current];
        var px = p % grid.Width;
        var py = p / grid.Width;
        return (Math.Sign(x - px), Math.Sign(y - py));
    }

    /// <summary>
    /// Writes the walkable cells to try next and returns how many ints were written. Past the
    /// start, the cell back towards the parent is left out, as going back cannot shorten a path.
    /// </summary>
    private static int NeighboursFour(SearchGrid g, int current, int x, int y, int start, Span<int> into)
    {
        var n = 0;
        if (current == start)
        {
            if (g.IsWalkable(x + 1, y))
            {
                n = Add(into, n, x + 1, y);
            }

            if (g.IsWalkable(x - 1, y))
            {
                n = Add(into, n, x - 1, y);
            }

            if (g.IsWalkable(x, y + 1))
            {
                n = Add(into, n, x, y + 1);
            }

            if (g.IsWalkable(x, y - 1))
            {
                n = Add(into, n, x, y - 1);
            }

            return n;
        }

        var (dx, dy) = FromParent(g, current, x, y);
        if (dx != 0)
        {
            if (g.IsWalkable(x, y - 1))
            {
                n = Add(into, n, x, y - 1);
            }

            if (g.IsWalkable(x, y + 1))
            {
                n = Add(into, n, x, y + 1);
            }

            if (g.IsWalkable(x + dx, y))
            {
                n = Add(into, n, x + dx, y);
            }
        }
        else
        {
            if (g.IsWalkable(x - 1, y))
            {
                n = Add(into, n, x - 1, y);
            }

            if (g.IsWalkable(x + 1, y))
            {
                n = Add(into, n, x + 1, y);
            }

            if (g.IsWalkable(x, y + dy))
            {
                n = Add(into, n, x, y + dy);
            }
        }

        return n;
    }

    /// <summary>The jump point reached from (px, py) through (x, y), or -1.</summary>
    private static int JumpFour(SearchGrid g, int x, int y, int px, int py, GridPosition end)
    {
        // The first cell is adjacent to (px, py), so one of dx and dy is 0 and the other 1 or -1,
        // and the run keeps that direction.
        var dx = x - px;
        var dy = y - py;
        while (true)
        {
            // This also ends a run at the grid's edge, so the loop depends on IsWalkable answering
            // false outside the grid.
            if (!g.IsWalkable(x, y))
            {
                return -1;
            }

            if (x == end.X && y == end.Y)
            {
                return g.Index(x, y);
            }

            if (dx != 0)
            {
                // A fork: the cell beside this one is open but the one beside the previous cell is
                // blocked, so this is the first place to turn. Moving right at (5, 3), an open (5,
                // 2) with a blocked (4, 2) stops the run.
                if ((g.IsWalkable(x, y - 1) && !g.IsWalkable(x - dx, y - 1)) || (g.IsWalkable(x, y + 1) && !g.IsWalkable(x - dx, y + 1)))
                {
                    return g.Index(x, y);
                }
            }
            else
            {
                if ((g.IsWalkable(x - 1, y) && !g.IsWalkable(x - 1, y - dy)) || (g.IsWalkable(x + 1, y) && !g.IsWalkable(x + 1, y - dy)))
                {
                    return g.Index(x, y);
                }

                // Moving up or down, a sideways run that finds something makes this cell a fork.
                if (JumpFour(g, x + 1, y, x, y, end) >= 0 || JumpFour(g, x - 1, y, x, y, end) >= 0)
                {
                    // This cell is returned, not the one the sideways run found, because the path
                    // has to turn here. Sideways runs take the dx branch, which does not recurse,
                    // so the nesting is one level deep.
                    return g.Index(x, y);
                }
            }

            x += dx;
            y += dy;
        }
    }

    /// <summary>
    /// The counterpart of NeighboursFour with diagonal steps. A diagonal is listed only when both
    /// cells flanking it are walkable; JumpEight relies on that, as it does not check the first
    /// step's corners itself.
    /// </summary>
    private static int NeighboursEight(SearchGrid g, int current, int x, int y, int start, Span<int> into)
    {
        var n = 0;
        if (current == start)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++)
                {
                    if ((dx != 0 || dy != 0) && g.IsWalkable(x + dx, y + dy) && (dx == 0 || dy == 0 || (g.IsWalkable(x + dx, y) && g.IsWalkable(x, y + dy))))
                    {
                        n = Add(into, n, x + dx, y + dy);
                    }
                }
            }

            return n;
        }

        var (px, py) = FromParent(g, current, x, y);
        // After a diagonal arrival only the two straight parts of that direction and the diagonal
        // itself go on; with (1, 1) these are up in y, up in x, and both.
        if (px != 0 && py != 0)
        {
            var side = g.IsWalkable(x, y + py);
            var ahead = g.IsWalkable(x + px, y);
            if (side)
            {
                n = Add(into, n, x, y + py);
            }

            if (ahead)
            {
                n = Add(into, n, x + px, y);
            }

            if (side && ahead && g.IsWalkable(x + px, y + py))
            {
                n = Add(into, n, x + px, y + py);
            }
        }
        else if (px != 0)
        {
            var next = g.IsWalkable(x + px, y);
            var top = g.IsWalkable(x, y + 1);
            var bottom = g.IsWalkable(x, y - 1);
            if (next)
            {
                n = Add(into, n, x + px, y);
                if (top && g.IsWalkable(x + px, y + 1))
                {
                    n = Add(into, n, x + px, y + 1);
                }

                if (bottom && g.IsWalkable(x + px, y - 1))
                {
                    n = Add(into, n, x + px, y - 1);
                }
            }

            // The sides are tried even when the way ahead is blocked, since a wall in front is
            // where the path must turn.
            if (top)
            {
                n = Add(into, n, x, y + 1);
            }

            if (bottom)
            {
                n = Add(into, n, x, y - 1);
            }
        }
        else
        {
            var next = g.IsWalkable(x, y + py);
            var right = g.IsWalkable(x + 1, y);
            var left = g.IsWalkable(x - 1, y);
            if (next)
            {
                n = Add(into, n, x, y + py);
                if (right && g.IsWalkable(x + 1, y + py))
                {
                    n = Add(into, n, x + 1, y + py);
                }

                if (left && g.IsWalkable(x - 1, y + py))
                {
                    n = Add(into, n, x - 1, y + py);
                }
            }

            if (right)
            {
                n = Add(into, n, x + 1, y);
            }

            if (left)
            {
                n = Add(into, n, x - 1, y);
            }
        }

        return n;
    }

    /// <summary>
    /// Runs on from (x, y) in the direction given by (px, py), and returns the index of the next
    /// jump point, or -1 when the run is blocked first.
    /// </summary>
    private static int JumpEight(SearchGrid g, int x, int y, int px, int py, GridPosition end)
    {
        var dx = x - px;
        var dy = y - py;
        while (true)
        {
            if (!g.IsWalkable(x, y))
            {
                return -1;
            }

            if (x == end.X && y == end.Y)
            {
                return g.Index(x, y);
            }

            if (dx != 0 && dy != 0)
            {
                // A diagonal run stops where either of its straight parts would find something.
                // Those probes have dx or dy at 0, so they do not recurse again.
                if (JumpEight(g, x + dx, y, x, y, end) >= 0 || JumpEight(g, x, y + dy, x, y, end) >= 0)
                {
                    return g.Index(x, y);
                }
            }
            else if (dx != 0)
            {
                if ((g.IsWalkable(x, y - 1) && !g.IsWalkable(x - dx, y - 1)) || (g.IsWalkable(x, y + 1) && !g.IsWalkable(x - dx, y + 1)))
                {
                    return g.Index(x, y);
                }
            }
            else if ((g.IsWalkable(x - 1, y) && !g.IsWalkable(x - 1, y - dy)) || (g.IsWalkable(x + 1, y) && !g.IsWalkable(x + 1, y - dy)))
            {
                return g.Index(x, y);
            }

            // On a diagonal this refuses to cut a corner. On a straight run one of the two tests
            // is the current cell, already known to be walkable, and the other is the next cell.
            if (!(g.IsWalkable(x + dx, y) && g.IsWalkable(x, y + dy)))
            {
                return -1;
            }

            x += dx;
            y += dy;
        }
    }

    /// <summary>Fills the straight and diagonal runs between jump points with their cells.</summary>
    private static List<GridPosition> Expand(List<GridPosition> jumps)
    {
        // A single cell means start and end are the same, so there is no run to fill.
        if (jumps.Count < 2)
        {
            return jumps;
        }

        var path = new List<GridPosition>(jumps.Count * 4) { jumps[0] };
        for (var i = 1; i < jumps.Count; i++)
        {
            var a = jumps[i - 1];
            var b = jumps[i];
            var sx = Math.Sign(b.X - a.X);
            var sy = Math.Sign(b.Y - a.Y);
            var x = a.X;
            var y = a.Y;
            // Each cell is added after the step, so a jump point shared by two runs appears once:
            // (0, 0) to (2, 2) adds (1, 1) and (2, 2).
            while (x != b.X || y != b.Y)
            {
                x += x != b.X ? sx : 0;
                y += y != b.Y ? sy : 0;
                path.Add(new GridPosition(x, y));
            }
        }

        return path;
    }
}
