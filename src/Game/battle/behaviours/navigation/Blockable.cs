using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Engine.Physics;
using Pellcrest.Util;

namespace Framework.PathFinding;

/// <summary>
/// An obstacle of the navigation grids: its box blocks the cells under it on every grid, and the
/// ring of cells just outside becomes border cells through which units leave it.
/// </summary>
public class Blockable : Behaviour
{
    private const int ExitSearchSteps = 6;

    public bool _recalculateAtRuntime = true;
    public BoxCollider2D? _collider;
    public BlockableBounds[] _blockableBounds = [];

    /// <summary>The obstacle's cells on one grid.</summary>
    public sealed class BlockableBounds
    {
        public IGridContainer? GridMap;
        public GridPosition TopRight;
        public GridPosition BottomLeft;
        public GridPosition TopRightSafe;
        public GridPosition BottomLeftSafe;

        /// <summary>Whether the cell lies on the outline of the safe rectangle.</summary>
        public bool IsOnRing(GridPosition cell)
        {
            var inX = cell.X >= BottomLeftSafe.X && cell.X <= TopRightSafe.X;
            var inY = cell.Y >= BottomLeftSafe.Y && cell.Y <= TopRightSafe.Y;
            return (inX && (cell.Y == BottomLeftSafe.Y || cell.Y == TopRightSafe.Y))
                || (inY && (cell.X == BottomLeftSafe.X || cell.X == TopRightSafe.X));
        }
    }

    public IReadOnlyList<BlockableBounds> Bounds => _blockableBounds;

    protected override void Awake()
    {
        _collider ??= GetComponent<BoxCollider2D>();
        if (_recalculateAtRuntime)
        {
            CalculateBlockableBounds();
        }

        BindGrids();
    }

    /// <summary>Frees the blocked cells; the ring stays in the border sets.</summary>
    protected override void OnDisable()
    {
        foreach (var b in _blockableBounds)
        {
            (b.GridMap as GridContainer)?.SetMovableGroup(b.TopRight, b.BottomLeft, true);
        }
    }

    /// <summary>One entry per active grid of the manager; nothing without a manager.</summary>
    public void CalculateBlockableBounds()
    {
        if (GridManager.Instance is not { } manager || _collider is null)
        {
            return;
        }

        var p = Transform.Position;
        var centre = new Vector3(p.X + _collider.Offset.X, p.Y + _collider.Offset.Y, p.Z);
        var half = new Vector3(_collider.Size.X * 0.5f, _collider.Size.Y * 0.5f, 0f);
        var entries = new List<BlockableBounds>();
        foreach (var grid in manager.GridContainers)
        {
            if (grid is null || !grid.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            var topRight = grid.WorldToCell(centre + half);
            var bottomLeft = grid.WorldToCell(centre - half);
            var maxX = Math.Max(0, grid.WithCellNumber - 1);
            var maxY = Math.Max(0, grid.HeightCellNumber - 1);
            entries.Add(new BlockableBounds
            {
                GridMap = grid,
                TopRight = topRight,
                BottomLeft = bottomLeft,
                TopRightSafe = new GridPosition(Math.Clamp(topRight.X + 1, 0, maxX), Math.Clamp(topRight.Y + 1, 0, maxY)),
                BottomLeftSafe = new GridPosition(Math.Clamp(bottomLeft.X - 1, 0, maxX), Math.Clamp(bottomLeft.Y - 1, 0, maxY)),
            });
        }

        _blockableBounds = [.. entries];
    }

    public void InitializeBlockedCells()
    {
        EnsureBounds();
        foreach (var b in _blockableBounds)
        {
            (b.GridMap as GridContainer)?.SetMovableGroup(b.TopRight, b.BottomLeft, false);
        }
    }

    public void InitializeBorderCells()
    {
        EnsureBounds();
        foreach (var b in _blockableBounds)
        {
            if (b.GridMap is not GridContainer grid)
            {
                continue;
            }

            for (var x = b.BottomLeftSafe.X; x <= b.TopRightSafe.X; x++)
            {
                grid.AddObstacleBorderCell(new GridPosition(x, b.BottomLeftSafe.Y));
                grid.AddObstacleBorderCell(new GridPosition(x, b.TopRightSafe.Y));
            }

            for (var y = b.BottomLeftSafe.Y; y <= b.TopRightSafe.Y; y++)
            {
                grid.AddObstacleBorderCell(new GridPosition(b.BottomLeftSafe.X, y));
                grid.AddObstacleBorderCell(new GridPosition(b.TopRightSafe.X, y));
            }
        }
    }

    /// <summary>Whether the point (x, y) lies in the obstacle's box.</summary>
    public bool IsInside(Vector3 position) => _collider is not null && _collider.OverlapPoint(new Vector2(position.X, position.Y));

    public bool IsOnBorder(IGridContainer grid, GridPosition cell)
    {
        foreach (var b in _blockableBounds)
        {
            if (ReferenceEquals(b.GridMap, grid) && b.IsOnRing(cell))
            {
                return true;
            }
        }

        return false;
    }

    public static bool IsOnBorder(BlockableBounds bounds, GridPosition cell) => bounds.IsOnRing(cell);

    public BlockableBounds? GetBoundsByGrid(IGridContainer grid)
    {
        foreach (var b in _blockableBounds)
        {
            if (ReferenceEquals(b.GridMap, grid))
            {
                return b;
            }
        }

        return null;
    }

    /// <summary>
    /// The ring cell through which a unit crossing the obstacle toward the direction leaves it:
    /// the last ring cell met within six steps while the walk is on blocked or border cells. With a
    /// movement bound, a step whose cell centre lies outside it answers the start cell.
    /// </summary>
    public GridPosition GetExitBorderCell(IGridContainer grid, GridPosition startCell, Vector3 direction, Bound2D? movementBound = null)
    {
        var answer = startCell;
        var current = startCell;
        for (var step = 0; step < ExitSearchSteps; step++)
        {
            current = grid.GetNeighbourDirection(current, direction);
            if (movementBound is not null && !movementBound.Contains(grid.CellToWorld(current)))
            {
                return startCell;
            }

            if (current != startCell && IsOnBorder(grid, current))
            {
                answer = current;
            }

            if (grid.IsCellAvailable(current) && !grid.IsOnBorder(current))
            {
                break;
            }
        }

        return answer;
    }

    // The manager may mark an obstacle that has not woken yet (its children wake after it).
    private void EnsureBounds()
    {
        if (_blockableBounds.Length == 0 && _recalculateAtRuntime)
        {
            _collider ??= GetComponent<BoxCollider2D>();
            CalculateBlockableBounds();
        }
    }

    private void BindGrids()
    {
        if (GridManager.Instance is not { } manager)
        {
            return;
        }

        var grids = manager.GridContainers;
        for (var i = 0; i < _blockableBounds.Length && i < grids.Length; i++)
        {
            _blockableBounds[i].GridMap = grids[i];
        }
    }
}
