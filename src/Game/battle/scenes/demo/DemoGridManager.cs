/*
 * Answers path requests on one rectangular grid shared by all agent layers. RequestPath only
 * queues; Update later takes requests in order, runs the search and hands the result to the stored
 * callback, with null when either end lies off the grid. Availability queries ask the obstacles
 * directly, whereas searches use a walkability map built on first need and dropped whenever an
 * obstacle registers. World and cell coordinates are tied together by the origin, the grid's lower
 * left corner, and the cell size.
 */
using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Framework.PathFinding;

namespace Framework.Demo;

/// <summary>
/// A single open-field grid for the unit demo: cells blocked by the obstacles registered with it,
/// searches served a few per frame on the engine's grid search.
/// </summary>
public class DemoGridManager : Behaviour, IGridManager, IGridContainer
{
    /// <summary>
    /// Spreads the cost of searching: 12 waiting requests are served as 5, 5 and 2 over three
    /// frames.
    /// </summary>
    private const int MaxPathPerFrame = 5;

    /// <summary>
    /// With the default size and cell size the grid covers x from -8 to 8 and y from -4 to 4.
    /// </summary>
    public Vector2 _origin = new(-8f, -4f);
    public int _width = 32;
    public int _height = 16;
    public float _cellSize = 0.5f;

    private readonly List<DemoObstacle> _obstacles = [];
    private readonly Queue<(int Id, GridPosition Start, GridPosition End)> _requests = new();
    private readonly Dictionary<int, Action<List<GridPosition>?>> _callbacks = [];
    /// <summary>
    /// Null means the map must be rebuilt before the next search. Only Register clears it, so a
    /// change made any other way doesn't reach a map already built.
    /// </summary>
    private SearchGrid? _search;

    public float CellSize => _cellSize;

    public IReadOnlyList<DemoObstacle> Obstacles => _obstacles;

    public void Register(DemoObstacle obstacle)
    {
        _obstacles.Add(obstacle);
        _search = null;
    }

    public IGridContainer? GetGrid(AgentLayer agentLayer) => this;

    public bool IsInsideObstacle(Vector3 position)
    {
        foreach (var o in _obstacles)
        {
            if (o.IsInside(position))
            {
                return true;
            }
        }

        return false;
    }

    public bool RequestPath(int requestId, AgentLayer agentLayer, GridPosition startCell, GridPosition endCell, Action<List<GridPosition>?> callback)
    {
        // While an id is still waiting, a repeated request keeps the first cells and callback,
        // drops the new ones and still returns true. This keeps one queue entry per callback,
        // which Update's lookup depends on.
        if (_callbacks.ContainsKey(requestId))
        {
            return true;
        }

        _callbacks[requestId] = callback;
        _requests.Enqueue((requestId, startCell, endCell));
        return true;
    }

    /// <summary>
    /// Floor matters left of and below the origin: x = -8.2 gives -0.4 and so cell -1, off the
    /// grid, where a plain cast would give cell 0.
    /// </summary>
    public GridPosition WorldToCell(Vector3 position) =>
        new((int)MathF.Floor((position.X - _origin.X) / _cellSize), (int)MathF.Floor((position.Y - _origin.Y) / _cellSize));

    /// <summary>
    /// The added half cell returns the centre: cell (0, 0) becomes (-7.75, -3.75) with the
    /// defaults.
    /// </summary>
    public Vector3 CellToWorld(GridPosition cell) =>
        new(_origin.X + ((cell.X + 0.5f) * _cellSize), _origin.Y + ((cell.Y + 0.5f) * _cellSize), 0f);

    public bool IsCellAvailable(GridPosition cell)
    {
        if (cell.X < 0 || cell.Y < 0 || cell.X >= _width || cell.Y >= _height)
        {
            return false;
        }

        foreach (var o in _obstacles)
        {
            if (o.Blocks(this, cell))
            {
                return false;
            }
        }

        return true;
    }

    public bool IsWorldPositionAvailable(Vector3 position) => IsCellAvailable(WorldToCell(position));

    public bool IsWalkableCellDirection(GridPosition cell, Vector3 direction) => IsCellAvailable(Neighbour(cell, direction));

    /// <summary>The eight-way neighbour: the counter-clockwise angle from up, in 45° sectors.</summary>
    public static GridPosition Neighbour(GridPosition cell, Vector3 direction)
    {
        // Negating X makes angles grow counter-clockwise from up: left is 90, and right comes out
        // as -90, which the next step turns into 270.
        var angle = MathF.Atan2(-direction.X, direction.Y) * 180f / MathF.PI;
        if (angle < 0f)
        {
            angle += 360f;
        }

        // Each sector is centred on its direction. For (1, 1) the angle is 315, sector 7, up and
        // right; 350 rounds to 8, which the remainder wraps to 0, up. A zero vector also yields
        // up.
        var sector = (int)MathF.Round(angle / 45f, MidpointRounding.ToEven) % 8;
        var (dx, dy) = sector switch
        {
            0 => (0, 1),
            1 => (-1, 1),
            2 => (-1, 0),
            3 => (-1, -1),
            4 => (0, -1),
            5 => (1, -1),
            6 => (1, 0),
            _ => (1, 1),
        };
        return new GridPosition(cell.X + dx, cell.Y + dy);
    }

    protected override void Update()
    {
        for (var served = 0; served < MaxPathPerFrame && _requests.Count > 0; served++)
        {
            var (id, start, end) = _requests.Dequeue();
            var callback = _callbacks[id];
            // Removed before the call, so the callback may ask again under the same id.
            _callbacks.Remove(id);
            callback(Search(start, end));
        }
    }

    private List<GridPosition>? Search(GridPosition start, GridPosition end)
    {
        if (_search is null)
        {
            // Tests every cell against the obstacles once, 512 cells by default, and later
            // searches reuse the result.
            _search = new SearchGrid(_width, _height);
            for (var x = 0; x < _width; x++)
            {
                for (var y = 0; y < _height; y++)
                {
                    _search.SetWalkable(x, y, IsCellAvailable(new GridPosition(x, y)));
                }
            }
        }

        // Keeps out-of-range cells away from the map accesses below.
        if (!InGrid(start) || !InGrid(end))
        {
            return null;
        }

        // The unit may stand on a blocked cell when it asks; the search starts from there anyway.
        var startWalkable = _search.IsWalkable(start.X, start.Y);
        _search.SetWalkable(start.X, start.Y, true);
        var path = AStarSearch.FindPath(_search, start, end);
        // The map is shared by later searches, so the start cell gets its former state back. The
        // end cell is never opened this way.
        _search.SetWalkable(start.X, start.Y, startWalkable);
        return path;
    }

    private bool InGrid(GridPosition c) => c.X >= 0 && c.Y >= 0 && c.X < _width && c.Y < _height;
}
