using System.Numerics;

namespace Engine.Pathfinding;

/// <summary>
/// Cells of <see cref="CellSize"/> laid on the object's local XY plane, cell (0, 0) starting at the
/// object's origin. Conversions go through the object's transform, so moving or turning the object
/// moves the grid. A cell size that is zero, negative or not a number logs an error and counts as 1.
/// </summary>
public sealed class GridLayout : Component
{
    private Vector2 _cellSize = Vector2.One;

    public Vector2 CellSize
    {
        get => _cellSize;
        set
        {
            if (!(value.X > 0f) || !(value.Y > 0f) || !float.IsFinite(value.X) || !float.IsFinite(value.Y))
            {
                Log.Error($"GridLayout on {Name}: cell size {value} refused; a cell is larger than zero.");
                return;
            }

            _cellSize = value;
        }
    }

    /// <summary>The cell containing a world position (Z of the answer is 0); a position that is not a number gives cell (0, 0).</summary>
    public Vector3Int WorldToCell(Vector3 world)
    {
        var local = Transform.InverseTransformPoint(world);
        if (!float.IsFinite(local.X) || !float.IsFinite(local.Y))
        {
            return Vector3Int.Zero;
        }

        return new Vector3Int((int)MathF.Floor(local.X / _cellSize.X), (int)MathF.Floor(local.Y / _cellSize.Y));
    }

    /// <summary>The world position of the cell's lower-left corner.</summary>
    public Vector3 CellToWorld(Vector3Int cell) => Transform.TransformPoint(new Vector3(cell.X * _cellSize.X, cell.Y * _cellSize.Y, 0f));

    /// <summary>The world position of the cell's centre.</summary>
    public Vector3 GetCellCenterWorld(Vector3Int cell) =>
        Transform.TransformPoint(new Vector3((cell.X + 0.5f) * _cellSize.X, (cell.Y + 0.5f) * _cellSize.Y, 0f));

    /// <summary>The cell's rectangle in the object's local space.</summary>
    public RectF GetBoundsLocal(Vector3Int cell) => new(cell.X * _cellSize.X, cell.Y * _cellSize.Y, _cellSize.X, _cellSize.Y);
}
