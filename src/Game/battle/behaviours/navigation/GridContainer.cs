using System.Numerics;
using Engine;
using Engine.Pathfinding;

namespace Framework.PathFinding;

/// <summary>
/// One walkable grid of a battle room, serving one or more agent sizes: the walkable flags, the
/// search grid the path searches run on, and the border cells through which units leave obstacles.
/// The grid layout on the same object places the cells in the world.
/// </summary>
public class GridContainer : Behaviour, IGridContainer
{
    /// <summary>Sectors of the eight-way direction rule, counter-clockwise from up.</summary>
    public const float ANGLE_STEP = 45f;

    public AgentLayer[] _agentLayers = [];
    public int _widthCellNumber;
    public int _heightCellNumber;
    public float _cellSize = 1f;

    private GridLayout? _gridLayout;
    private bool[,] _nodes = new bool[0, 0];
    private SearchGrid? _grid;
    private HashSet<GridPosition> _obstacleBorderCells = [];

    public AgentLayer[] AgentLayers => _agentLayers;

    public int WithCellNumber => _widthCellNumber;

    public int HeightCellNumber => _heightCellNumber;

    public float CellSize => _cellSize;

    /// <summary>The search grid on the walkable flags; none before <see cref="Initialize"/>.</summary>
    public SearchGrid? Grid => _grid;

    public IReadOnlyCollection<GridPosition> ObstacleBorderCells => _obstacleBorderCells;

    /// <summary>Every cell walkable, no border cells, a fresh search grid.</summary>
    public void Initialize()
    {
        _gridLayout = Layout;
        _obstacleBorderCells = [];
        var width = Math.Max(1, _widthCellNumber);
        var height = Math.Max(1, _heightCellNumber);
        _nodes = new bool[width, height];
        for (var x = 0; x < width; x++)
        {
            for (var y = 0; y < height; y++)
            {
                _nodes[x, y] = true;
            }
        }

        _grid = new SearchGrid(_nodes);
    }

    /// <summary>Forgets the searches' bookkeeping; walkable flags and border cells stay.</summary>
    public void Clear() => _grid?.Clear();

    public bool IsInside(GridPosition cell) =>
        (uint)cell.X < (uint)_nodes.GetLength(0) && (uint)cell.Y < (uint)_nodes.GetLength(1);

    public GridPosition WorldToCell(Vector3 position)
    {
        var c = Layout.WorldToCell(position);
        return new GridPosition(c.X, c.Y);
    }

    public Vector3 CellToWorld(GridPosition cell) => Layout.GetCellCenterWorld(new Vector3Int(cell.X, cell.Y));

    public bool IsCellAvailable(GridPosition cell) => IsInside(cell) && _nodes[cell.X, cell.Y];

    public bool IsCellLocationAvailable(GridPosition cell) => IsCellAvailable(cell);

    public bool IsWorldPositionAvailable(Vector3 position) => IsCellAvailable(WorldToCell(position));

    /// <summary>
    /// Sets the walkable flag of the rectangle, both corners included. Cells past the grid's edge
    /// are skipped, so an obstacle reaching outside blocks only what lies inside.
    /// </summary>
    public void SetMovableGroup(GridPosition topRight, GridPosition bottomLeft, bool movable)
    {
        var xLow = Math.Max(0, bottomLeft.X);
        var yLow = Math.Max(0, bottomLeft.Y);
        var xHigh = Math.Min(_nodes.GetLength(0) - 1, topRight.X);
        var yHigh = Math.Min(_nodes.GetLength(1) - 1, topRight.Y);
        for (var x = xLow; x <= xHigh; x++)
        {
            for (var y = yLow; y <= yHigh; y++)
            {
                _nodes[x, y] = movable;
                _grid?.SetWalkable(x, y, movable);
            }
        }
    }

    /// <summary>Only walkable cells become border cells.</summary>
    public void AddObstacleBorderCell(GridPosition cell)
    {
        if (IsCellAvailable(cell))
        {
            _obstacleBorderCells.Add(cell);
        }
    }

    public void RemoveObstacleBorderCell(GridPosition cell) => _obstacleBorderCells.Remove(cell);

    public bool IsOnBorder(GridPosition cell) => _obstacleBorderCells.Contains(cell);

    /// <summary>Neighbours counted counter-clockwise from up (0) to up-right (7); any other index gives the cell itself.</summary>
    public static GridPosition GetNeighbourByIndex(GridPosition cell, int index) => index switch
    {
        0 => cell with { Y = cell.Y + 1 },
        1 => new GridPosition(cell.X - 1, cell.Y + 1),
        2 => cell with { X = cell.X - 1 },
        3 => new GridPosition(cell.X - 1, cell.Y - 1),
        4 => cell with { Y = cell.Y - 1 },
        5 => new GridPosition(cell.X + 1, cell.Y - 1),
        6 => cell with { X = cell.X + 1 },
        7 => new GridPosition(cell.X + 1, cell.Y + 1),
        _ => cell,
    };

    /// <summary>
    /// The neighbour toward the direction: its angle counter-clockwise from up, in 45° sectors,
    /// halves rounded to even, so exact in-between diagonals go to the straight neighbour.
    /// </summary>
    public GridPosition GetNeighbourDirection(GridPosition cell, Vector3 direction) => NeighbourToward(cell, direction);

    public GridPosition GetNeighbourDirection(Vector3 position, Vector3 direction) => NeighbourToward(WorldToCell(position), direction);

    public static GridPosition NeighbourToward(GridPosition cell, Vector3 direction)
    {
        var x = direction.X;
        var y = direction.Y;
        var length = MathF.Sqrt((x * x) + (y * y));
        var angle = 0f;
        if (length >= 1e-15f)
        {
            angle = MathF.Acos(Math.Clamp(y / length, -1f, 1f)) * (180f / MathF.PI);
        }

        if (x > 0f)
        {
            angle = 360f - angle;
        }

        var index = (int)MathF.Round(angle / ANGLE_STEP, MidpointRounding.ToEven);
        return GetNeighbourByIndex(cell, index == 8 ? 0 : index);
    }

    public bool IsWalkableCellDirection(GridPosition cell, Vector3 direction) => IsCellAvailable(GetNeighbourDirection(cell, direction));

    /// <summary>
    /// Walks toward the direction for at most <paramref name="maxPathLength"/> steps and stops at the
    /// first walkable cell that borders no obstacle; answers the last border cell met, or the start.
    /// </summary>
    public GridPosition GetFirstWalkableCellDirection(GridPosition startCell, Vector3 direction, int maxPathLength)
    {
        var answer = startCell;
        var current = startCell;
        for (var step = 0; step < maxPathLength; step++)
        {
            current = GetNeighbourDirection(current, direction);
            var border = IsOnBorder(current);
            if (border && current != startCell)
            {
                answer = current;
            }

            if (IsCellAvailable(current) && !border)
            {
                break;
            }
        }

        return answer;
    }

    public static bool IsNeighbour(GridPosition cell1, GridPosition cell2) =>
        cell1 != cell2 && Math.Abs(cell1.X - cell2.X) <= 1 && Math.Abs(cell1.Y - cell2.Y) <= 1;

    public bool IsNeighbour(Vector3 position1, Vector3 position2) => IsNeighbour(WorldToCell(position1), WorldToCell(position2));

    public float GetCellXLeft(GridPosition cell) => CellToWorld(cell).X - (_cellSize * 0.5f);

    public RectF GetBoundsLocal(GridPosition cell) => Layout.GetBoundsLocal(new Vector3Int(cell.X, cell.Y));

    /// <summary>Jump-point search on prepared parameters; an empty path when there is none.</summary>
    public static List<GridPosition> FindPath(AStarParameters parameters) =>
        parameters.Grid is { } grid ? JumpPointSearch.FindPath(grid, parameters.Start, parameters.End, parameters.Options) : [];

    private GridLayout Layout => _gridLayout ??= GetComponent<GridLayout>() ?? NewLayout();

    // A grid built in code without a layout gets one of its own cell size at its object's origin.
    private GridLayout NewLayout()
    {
        var layout = SceneObject.AddComponent<GridLayout>();
        layout.CellSize = new Vector2(_cellSize, _cellSize);
        return layout;
    }
}
