
/*
 * Turns a local size into one four-cornered polygon placed in body space. The size is stored
 * unchecked and the geometry marked as changed; BuildShapes judges it when the shapes are built.
 * Quad also supplies the straight middle of the capsule collider.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;

namespace Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> centred on the offset, turning with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private System.Numerics.Vector2 _size = System.Numerics.Vector2.One;

    public System.Numerics.Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkGeometryChanged();
        }
    }

    public override void ResetTo(Component prototype)
    {
        if (prototype is BoxCollider2D p)
        {
            // Written to the field, not the property, so the base call marks the change once, with
            // all values in place.
            _size = p._size;
        }

        base.ResetTo(prototype);
    }

    internal override bool GeometryKey(out System.Numerics.Vector4 key)
    {
        key = new System.Numerics.Vector4(_size.X, _size.Y, 0f, 0f);
        return true;
    }

    internal override bool BuildShapes(List<Shape> shapes, ShapeFrame frame)
    {
        var w = _size.X * Math.Abs(frame.Scale.X);
        var h = _size.Y * Math.Abs(frame.Scale.Y);
        if (!ValidSize(w) || !ValidSize(h))
        {
            ReportInvalid($"size {_size} is not above zero");
            return false;
        }

        // Left unscaled because Map applies the scale: size (2, 1) at scale (3, 1) gives half (1,
        // 0.5), which maps to (3, 0.5).
        var half = _size / 2f;
        shapes.Add(new PolygonShape(Quad(frame, Offset, half), 1f));
        return true;
    }

    internal static Vertices Quad(ShapeFrame frame, System.Numerics.Vector2 centre, System.Numerics.Vector2 half) =>
    [
        frame.Map(centre + new System.Numerics.Vector2(-half.X, -half.Y)),
        frame.Map(centre + new System.Numerics.Vector2(half.X, -half.Y)),
        frame.Map(centre + new System.Numerics.Vector2(half.X, half.Y)),
        frame.Map(centre + new System.Numerics.Vector2(-half.X, half.Y)),
    ];
}
