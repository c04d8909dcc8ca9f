/*
 * Builds a capsule from two end circles and a rectangle between them, or from one circle when the
 * long side leaves no straight part. Size and direction are stored unchecked and mark the geometry
 * as changed; BuildShapes rejects a bad size before adding any shape. Lengths are worked out in
 * local units, and the frame then scales, turns and moves them into the body.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// A rectangle with round ends: <see cref="Size"/> is the whole outline, the ends' diameter is the
/// shorter side. A capsule no longer than it is wide is a circle.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction;

    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = value;
            MarkGeometryChanged();
        }
    }

    public CapsuleDirection2D Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            MarkGeometryChanged();
        }
    }

    public override void ResetTo(Component prototype)
    {
        if (prototype is CapsuleCollider2D p)
        {
            _size = p._size;
            _direction = p._direction;
        }

        base.ResetTo(prototype);
    }

    internal override bool GeometryKey(out System.Numerics.Vector4 key)
    {
        // The direction is part of the key because the same size gives different shapes when the
        // long axis changes.
        key = new System.Numerics.Vector4(_size.X, _size.Y, (float)_direction, 0f);
        return true;
    }

    internal override bool BuildShapes(List<Shape> shapes, ShapeFrame frame)
    {
        if (!ValidSize(_size.X * Math.Abs(frame.Scale.X)) || !ValidSize(_size.Y * Math.Abs(frame.Scale.Y)))
        {
            ReportInvalid($"size {_size} is not above zero");
            return false;
        }

        var vertical = _direction == CapsuleDirection2D.Vertical;
        var width = vertical ? _size.X : _size.Y;
        var length = vertical ? _size.Y : _size.X;
        var radius = width / 2f;
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        // Distance from the centre to each end circle's centre. The default (0.5, 1), vertical,
        // has radius 0.25 and reach 0.5 - 0.25 = 0.25; a vertical (1, 0.5) would give -0.25 and is
        // held at 0.
        var reach = Math.Max(0f, (length / 2f) - radius);
        var end = frame.MapRadius(radius);
        if (reach <= 0f)
        {
            shapes.Add(new CircleShape(end, 1f) { Position = frame.Map(Offset) });
            return true;
        }

        shapes.Add(new CircleShape(end, 1f) { Position = frame.Map(Offset + (axis * reach)) });
        shapes.Add(new CircleShape(end, 1f) { Position = frame.Map(Offset - (axis * reach)) });
        // The rectangle stops at the circle centres, so the round ends alone make up the remaining
        // length.
        var half = vertical ? new Vector2(radius, reach) : new Vector2(reach, radius);
        shapes.Add(new PolygonShape(BoxCollider2D.Quad(frame, Offset, half), 1f));
        return true;
    }
}
