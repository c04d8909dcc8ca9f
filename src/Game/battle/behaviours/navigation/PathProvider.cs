using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>
/// Serves queued path requests, shortest first (earlier first among equals), at most
/// <see cref="MaxPathPerFrame"/> a run; answers from the cache when it can.
/// </summary>
public class PathProvider
{
    private readonly MinPriorityQueue<PathRequest> _queue = new(16);
    private readonly PathCache _cache;
    private readonly HashSet<int> _enqueuedRequestId = [];
    private PathRequest? _currentRequest;

    /// <summary>Raised for every served request, with the path (empty when there is none).</summary>
    public delegate void FindingPathComplele(PathRequest request, List<GridPosition> path);

    public PathProvider(int maxPathPerFrame = 5, PathCache? cache = null)
    {
        MaxPathPerFrame = maxPathPerFrame;
        _cache = cache ?? new PathCache();
    }

    public event FindingPathComplele? OnFindingPathComplete;

    public int MaxPathPerFrame { get; set; }

    public PathCache Cache => _cache;

    public PathRequest? CurrentRequest => _currentRequest;

    public bool HasPendingRequest => _queue.Count > 0;

    public bool AlreadyInQueue(int requestId) => _enqueuedRequestId.Contains(requestId);

    public bool RequestPath(PathRequest request)
    {
        if (!_enqueuedRequestId.Add(request.RequestId))
        {
            return false;
        }

        _queue.Enqueue(request, request.Priority);
        return true;
    }

    /// <summary>Forgets the stored paths; the obstacles changed under them.</summary>
    public void ClearCache() => _cache.Clear();

    public void Run()
    {
        if (_queue.Count == 0)
        {
            return;
        }

        for (var served = 0; served < MaxPathPerFrame; served++)
        {
            if (!_queue.TryDequeue(out var request, out _))
            {
                break;
            }

            _currentRequest = request;
            var id = request.RequestId;
            var path = _cache.GetPath(request.StartCell, request.EndCell);
            if (path is null)
            {
                path = Search(request.Param);
                _cache.Cache(path);
            }

            OnFindingPathComplete?.Invoke(request, path);
            _enqueuedRequestId.Remove(id);
            if (_queue.Count == 0)
            {
                _currentRequest = null;
                return;
            }
        }
    }

    // A unit asks while it stands on a blocked cell too (pushed into an obstacle); the search
    // starts from where it stands, but never enters another blocked cell.
    private static List<GridPosition> Search(AStarParameters param)
    {
        if (param.Grid is not { } grid || !grid.IsInside(param.Start))
        {
            return [];
        }

        var startWalkable = grid.IsWalkable(param.Start);
        grid.SetWalkable(param.Start.X, param.Start.Y, true);
        var path = AStarSearch.FindPath(param);
        grid.SetWalkable(param.Start.X, param.Start.Y, startWalkable);
        return path;
    }
}
