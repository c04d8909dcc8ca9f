using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Pellcrest.Util;

namespace Framework.PathFinding;

/// <summary>
/// The battle room's navigation: its grids, the obstacles that mark them, and the path requests
/// that units queue and the provider serves a few each frame. Set <see cref="_grids"/> (and the
/// obstacle root) before the object first wakes.
/// </summary>
public class GridManager : SingletonComponent<GridManager>, IGridManager
{
    public GridContainer[] _grids = [];
    public Transform? _obstacleRoot;
    public int _maxPathPerFrame = 5;

    private List<Blockable> _obstacles = new(5);
    private PathProvider _pathProvider = new();
    private readonly Dictionary<int, Action<List<GridPosition>?>> _requestCallbacks = [];
    private readonly Stack<PathRequest> _requestPool = new();
    private PathProvider.FindingPathComplele? _onComplete;

    public GridContainer[] GridContainers => _grids;

    /// <summary>
    /// A manager with one grid per agent size (SMALL, MEDIUM, LARGE), each of
    /// <paramref name="width"/> × <paramref name="height"/> cells from <paramref name="origin"/>, woken at once.
    /// </summary>
    public static GridManager Create(string name, Vector3 origin, int width, int height, float cellSize, Transform? obstacleRoot = null)
    {
        var root = new SceneObject(name);
        root.SetActive(false);
        var grids = new List<GridContainer>();
        foreach (var layer in Enum.GetValues<AgentLayer>())
        {
            var o = new SceneObject("Grid " + layer.ToString());
            o.Transform.SetParent(root.Transform, false);
            o.Transform.Position = origin;
            o.AddComponent<GridLayout>().CellSize = new Vector2(cellSize, cellSize);
            var grid = o.AddComponent<GridContainer>();
            grid._agentLayers = [layer];
            grid._widthCellNumber = width;
            grid._heightCellNumber = height;
            grid._cellSize = cellSize;
            grids.Add(grid);
        }

        var manager = root.AddComponent<GridManager>();
        manager._grids = [.. grids];
        manager._obstacleRoot = obstacleRoot;
        root.SetActive(true);
        return manager;
    }

    public IReadOnlyList<Blockable> Obstacles => _obstacles;

    public PathProvider Provider => _pathProvider;

    protected override void Awake()
    {
        base.Awake();
        _pathProvider = new PathProvider(_maxPathPerFrame);
        _onComplete = OnFindingPathComplete;
        for (var i = 0; i < _maxPathPerFrame; i++)
        {
            _requestPool.Push(new PathRequest());
        }

        foreach (var grid in _grids)
        {
            grid?.Initialize();
        }

        _obstacles = new List<Blockable>(5);
        if (_obstacleRoot is not null)
        {
            foreach (var child in _obstacleRoot.Children)
            {
                if (child.SceneObject.ActiveInHierarchy && child.SceneObject.GetComponentInChildren<Blockable>() is { } obstacle)
                {
                    _obstacles.Add(obstacle);
                }
            }
        }

        InitializeObstacles();
    }

    protected override void OnEnable() => _pathProvider.OnFindingPathComplete += _onComplete;

    protected override void OnDisable() => _pathProvider.OnFindingPathComplete -= _onComplete;

    protected override void Update() => _pathProvider.Run();

    public GridContainer? GetGrid(AgentLayer agentLayer)
    {
        foreach (var grid in _grids)
        {
            if (grid is not null && Array.IndexOf(grid.AgentLayers, agentLayer) >= 0)
            {
                return grid;
            }
        }

        return null;
    }

    IGridContainer? IGridManager.GetGrid(AgentLayer agentLayer) => GetGrid(agentLayer);

    public bool IsCellAvailableAt(AgentLayer agentLayer, Vector3 position) => GetGrid(agentLayer)?.IsWorldPositionAvailable(position) ?? false;

    /// <summary>
    /// Marks every obstacle again: blocked cells of all of them first, then their rings, so a ring
    /// cell under another obstacle stays out of the border set. Paths found on the old cells are
    /// forgotten, or units would follow them through new obstacles.
    /// </summary>
    public void InitializeObstacles()
    {
        foreach (var grid in _grids)
        {
            grid?.Clear();
        }

        foreach (var obstacle in _obstacles)
        {
            obstacle.InitializeBlockedCells();
        }

        foreach (var obstacle in _obstacles)
        {
            obstacle.InitializeBorderCells();
        }

        _pathProvider.ClearCache();
    }

    /// <summary>Lists the obstacle; its cells are marked by the next <see cref="InitializeObstacles"/>.</summary>
    public void AddObstacle(Blockable obstacle)
    {
        if (!_obstacles.Contains(obstacle))
        {
            _obstacles.Add(obstacle);
        }
    }

    /// <summary>Unlists the obstacle; its cells open only when its object is switched off.</summary>
    public void RemoveObstacle(Blockable obstacle) => _obstacles.Remove(obstacle);

    public bool IsInsideObstacle(Vector3 position)
    {
        foreach (var obstacle in _obstacles)
        {
            if (obstacle.IsInside(position))
            {
                return true;
            }
        }

        return false;
    }

    public bool RequestPath(int requestId, AgentLayer agentLayer, GridPosition startCell, GridPosition endCell, Action<List<GridPosition>?> onComplete)
    {
        if (_pathProvider.AlreadyInQueue(requestId))
        {
            return true;
        }

        if (GetGrid(agentLayer) is not { Grid: { } searchGrid })
        {
            return false;
        }

        var request = _requestPool.Count > 0 ? _requestPool.Pop() : new PathRequest();
        var priority = Math.Abs(startCell.X - endCell.X) + Math.Abs(startCell.Y - endCell.Y);
        request.Set(requestId, searchGrid, startCell, endCell, priority);
        if (!_pathProvider.RequestPath(request))
        {
            _requestPool.Push(request);
            return false;
        }

        _requestCallbacks[requestId] = onComplete;
        return true;
    }

    private void OnFindingPathComplete(PathRequest request, List<GridPosition> path)
    {
        if (!_requestCallbacks.TryGetValue(request.RequestId, out var callback))
        {
            return;
        }

        callback(path);
        _requestCallbacks.Remove(request.RequestId);
        _requestPool.Push(request);
    }
}
