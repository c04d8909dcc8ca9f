/*
 * Builds one circle whose radius follows the larger absolute axis scale, so it stays round under
 * uneven scaling.
 */
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> around the offset; scaled by the larger of the object's X and Y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            MarkGeometryChanged();
        }
    }

    public override void ResetTo(Component prototype)
    {
        if (prototype is CircleCollider2D p)
        {
            _radius = p._radius;
        }

        base.ResetTo(prototype);
    }

    internal override bool GeometryKey(out System.Numerics.Vector4 key)
    {
        // Offset and scale are left out, as the base class records them beside the key.
        key = new System.Numerics.Vector4(_radius, 0f, 0f, 0f);
        return true;
    }

    internal override bool BuildShapes(List<Shape> shapes, ShapeFrame frame)
    {
        // Scaled before the check, so a zero scale is rejected like a zero radius; radius 0.5 at
        // scale (2, -3) gives 1.5.
        var r = frame.MapRadius(_radius);
        if (!ValidSize(r))
        {
            ReportInvalid($"radius {_radius} is not above zero");
            return false;
        }

        shapes.Add(new CircleShape(r, 1f) { Position = frame.Map(Offset) });
        return true;
    }
}
