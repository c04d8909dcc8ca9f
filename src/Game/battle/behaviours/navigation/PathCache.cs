using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>Found paths of at least <see cref="MinPathLength"/> cells, stored under their two ends in both directions.</summary>
public class PathCache
{
    private readonly Dictionary<GridPosition, Dictionary<GridPosition, List<GridPosition>>> _cache = [];

    public PathCache(int minPathLength = 5) => MinPathLength = minPathLength;

    public int MinPathLength { get; }

    /// <summary>Stored (start, end) pairs; each path counts once per direction.</summary>
    public int PathCount { get; private set; }

    /// <summary>Stores the path and its reverse, unless it is too short or its ends are stored already.</summary>
    public void Cache(List<GridPosition> path)
    {
        if (path.Count < MinPathLength)
        {
            return;
        }

        var a = path[0];
        var b = path[^1];
        if (HasPath(a, b))
        {
            return;
        }

        var reversed = new List<GridPosition>(path);
        reversed.Reverse();
        Store(a, b, path);
        Store(b, a, reversed);
    }

    public bool HasPath(GridPosition start, GridPosition end) => GetPath(start, end) is not null;

    public List<GridPosition>? GetPath(GridPosition start, GridPosition end) =>
        _cache.TryGetValue(start, out var ends) && ends.TryGetValue(end, out var path) ? path : null;

    /// <summary>Forgets every stored path.</summary>
    public void Clear()
    {
        _cache.Clear();
        PathCount = 0;
    }

    private void Store(GridPosition start, GridPosition end, List<GridPosition> path)
    {
        if (!_cache.TryGetValue(start, out var ends))
        {
            ends = [];
            _cache[start] = ends;
        }

        if (ends.TryAdd(end, path))
        {
            PathCount++;
        }
    }
}
