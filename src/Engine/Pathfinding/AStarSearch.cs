namespace Engine.Pathfinding;

/// <summary>
/// A* over a <see cref="SearchGrid"/>. The answer is every cell from start to end inclusive, or an
/// empty list when there is no path, or when start or end is outside the grid or not walkable.
/// Straight steps cost 1 and diagonal steps the square root of 2.
/// </summary>
public static class AStarSearch
{
    private static readonly float Diagonal = MathF.Sqrt(2f);

    public static List<GridPosition> FindPath(SearchGrid grid, GridPosition start, GridPosition end) => FindPath(grid, start, end, new PathSearchOptions());

    /// <summary>Runs a prepared search; parameters without a grid answer an empty path.</summary>
    public static List<GridPosition> FindPath(AStarParameters parameters) =>
        parameters.Grid is { } grid ? FindPath(grid, parameters.Start, parameters.End, parameters.Options) : [];

    public static List<GridPosition> FindPath(SearchGrid grid, GridPosition start, GridPosition end, PathSearchOptions options)
    {
        if (!grid.IsWalkable(start) || !grid.IsWalkable(end))
        {
            return [];
        }

        grid.BeginSearch();
        var s = grid.Index(start.X, start.Y);
        var e = grid.Index(end.X, end.Y);
        grid.Reach(s, 0f, s);
        grid.Open.Enqueue(s, options.Estimate(end.X - start.X, end.Y - start.Y));
        var diagonal = options.Movement != DiagonalMovement.Never;
        while (grid.Open.TryDequeue(out var current, out _))
        {
            if (grid.Closed[current])
            {
                continue;
            }

            if (current == e)
            {
                return grid.Trace(e, s);
            }

            grid.Closed[current] = true;
            var x = current % grid.Width;
            var y = current / grid.Width;
            Try(grid, current, x + 1, y, 1f, end, options);
            Try(grid, current, x - 1, y, 1f, end, options);
            Try(grid, current, x, y + 1, 1f, end, options);
            Try(grid, current, x, y - 1, 1f, end, options);
            if (!diagonal)
            {
                continue;
            }

            for (var dx = -1; dx <= 1; dx += 2)
            {
                for (var dy = -1; dy <= 1; dy += 2)
                {
                    if (grid.IsWalkable(x + dx, y) && grid.IsWalkable(x, y + dy))
                    {
                        Try(grid, current, x + dx, y + dy, Diagonal, end, options);
                    }
                }
            }
        }

        return [];
    }

    private static void Try(SearchGrid grid, int from, int x, int y, float step, GridPosition end, PathSearchOptions options)
    {
        if (!grid.IsWalkable(x, y))
        {
            return;
        }

        var i = grid.Index(x, y);
        var cost = grid.Cost[from] + step;
        if (grid.Seen(i) && (grid.Closed[i] || grid.Cost[i] <= cost))
        {
            return;
        }

        grid.Reach(i, cost, from);
        grid.Open.Enqueue(i, cost + options.Estimate(end.X - x, end.Y - y));
    }
}
