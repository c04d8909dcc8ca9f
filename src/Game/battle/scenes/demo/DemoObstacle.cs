/*
 * Turns a box, centred on the object's position and _size units across, into a rectangle of grid
 * cells that pathfinding can query. Awake fits the collider to _size and registers the obstacle
 * with the scene's DemoGridManager, whose list OnAnyBorder later walks. Cells recomputes the
 * rectangle on each call, so Blocks and IsOnBorder follow the object when it moves.
 */
using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Engine.Physics;
using Framework.PathFinding;

namespace Framework.Demo;

/// <summary>A box obstacle of the demo grid: it blocks the cells its box covers.</summary>
public class DemoObstacle : Blockable
{
    public Vector2 _size = Vector2.One;

    private BoxCollider2D? _box;
    private DemoGridManager? _grid;

    public bool Blocks(IGridContainer grid, GridPosition cell)
    {
        var (min, max) = Cells(grid);
        return cell.X >= min.X && cell.X <= max.X && cell.Y >= min.Y && cell.Y <= max.Y;
    }

    /// <summary>
    /// The border is the one-cell ring around the covered cells, corners included; a box covering 2
    /// by 2 cells has a ring of 12.
    /// </summary>
    public override bool IsOnBorder(IGridContainer grid, GridPosition cell)
    {
        var (min, max) = Cells(grid);
        var inRing = cell.X >= min.X - 1 && cell.X <= max.X + 1 && cell.Y >= min.Y - 1 && cell.Y <= max.Y + 1;
        return inRing && !Blocks(grid, cell);
    }

    /// <summary>
    /// Walks at most six cells along direction and returns the last one on this obstacle's border,
    /// or startCell if none was met. Blocked cells and other obstacles' borders are passed over;
    /// the first available cell on no border ends the walk.
    /// </summary>
    public override GridPosition GetExitBorderCell(IGridContainer grid, GridPosition startCell, Vector3 direction)
    {
        var remembered = startCell;
        var cell = startCell;
        for (var step = 0; step < 6; step++)
        {
            cell = DemoGridManager.Neighbour(cell, direction);
            if (IsOnBorder(grid, cell))
            {
                remembered = cell;
            }
            else if (grid.IsCellAvailable(cell) && !OnAnyBorder(grid, cell))
            {
                break;
            }
        }

        return remembered;
    }

    public override bool IsInside(Vector3 position) => _box is not null && _box.OverlapPoint(new Vector2(position.X, position.Y));

    protected override void Awake()
    {
        _box = GetComponent<BoxCollider2D>();
        if (_box is not null)
        {
            _box.Size = _size;
        }

        _grid = SceneObject.FindObjectOfType<DemoGridManager>();
        _grid?.Register(this);
    }

    private bool OnAnyBorder(IGridContainer grid, GridPosition cell)
    {
        // Without a grid manager only this obstacle's own border can be checked.
        if (_grid is null)
        {
            return IsOnBorder(grid, cell);
        }

        foreach (var o in _grid.Obstacles)
        {
            if (o.IsOnBorder(grid, cell))
            {
                return true;
            }
        }

        return false;
    }

    private (GridPosition Min, GridPosition Max) Cells(IGridContainer grid)
    {
        var c = Transform.Position;
        var half = new Vector3(_size.X * 0.5f, _size.Y * 0.5f, 0f);
        var min = grid.WorldToCell(c - half);
        // The small inset keeps a box edge lying exactly on a cell boundary from claiming the next
        // cell.
        var max = grid.WorldToCell(c + half - new Vector3(1e-4f, 1e-4f, 0f));
        return (min, max);
    }
}
