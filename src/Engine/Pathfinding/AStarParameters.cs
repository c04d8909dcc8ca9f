namespace Engine.Pathfinding;

/// <summary>
/// One prepared path search: the grid, its two end cells and the search settings, kept on an object
/// so that a pooled request can be reset and reused without allocating.
/// </summary>
public sealed class AStarParameters
{
    /// <summary>Parameters with no grid yet; <see cref="Reset"/> fills them.</summary>
    public AStarParameters()
    {
    }

    /// <summary>Parameters for a search on <paramref name="grid"/> from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public AStarParameters(SearchGrid grid, GridPosition start, GridPosition end, PathSearchOptions options)
    {
        Grid = grid;
        Start = start;
        End = end;
        Options = options;
    }

    /// <summary>The grid searched; none until the parameters are reset onto one.</summary>
    public SearchGrid? Grid { get; private set; }

    /// <summary>The first cell of the path.</summary>
    public GridPosition Start { get; private set; }

    /// <summary>The last cell of the path.</summary>
    public GridPosition End { get; private set; }

    /// <summary>Weight, moves and heuristic; the default is four-way, weight 1, Chebyshev.</summary>
    public PathSearchOptions Options { get; set; } = new();

    /// <summary>Points the search at another grid and pair of cells, keeping the settings.</summary>
    public void Reset(SearchGrid grid, GridPosition start, GridPosition end)
    {
        Grid = grid;
        Start = start;
        End = end;
    }
}
