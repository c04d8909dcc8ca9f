using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Engine.Physics;

/// <summary>
/// A convex outline of 3 to 8 local points around the offset. A concave outline uses its convex
/// hull; fewer than 3 points, more than 8, or no area logs an error and leaves the collider out.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0f, 0.5f)];

    /// <summary>The outline; setting it copies the points.</summary>
    public IReadOnlyList<Vector2> Points
    {
        get => _points;
        set
        {
            _points = [.. value];
            MarkGeometryChanged();
        }
    }

    public override void ResetTo(Component prototype)
    {
        if (prototype is PolygonCollider2D p)
        {
            _points = p._points;
        }

        base.ResetTo(prototype);
    }

    internal override bool BuildShapes(List<Shape> shapes, ShapeFrame frame)
    {
        if (_points.Length is < 3 or > 8)
        {
            ReportInvalid($"an outline of {_points.Length} points (3 to 8 are allowed)");
            return false;
        }

        var vertices = new Vertices(_points.Length);
        foreach (var p in _points)
        {
            if (!AetherMath.IsFinite(p))
            {
                ReportInvalid("a point that is not a number");
                return false;
            }

            vertices.Add(frame.Map(p + Offset));
        }

        if (!(Math.Abs(vertices.GetArea()) > 1e-6f))
        {
            ReportInvalid("an outline with no area");
            return false;
        }

        shapes.Add(new PolygonShape(vertices, 1f));
        return true;
    }
}
