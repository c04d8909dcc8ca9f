/*
 * Decides whether two shapes, each placed by its own transform, touch or overlap. Test picks a
 * method by the pair of shape kinds: circles compare distances, a polygon and a circle go through
 * the library's contact manifold, and two polygons are checked by Separated from both sides.
 * Shapes that only touch count as overlapping in the circle and polygon pair tests.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Engine.Physics;

/// <summary>
/// Overlap of two shapes without the library's general test, which allocates for every circle;
/// queries and trigger checks run many times a frame.
/// </summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Scratch output for the polygon and circle cases, one per thread so that tests running in
    /// parallel don't overwrite each other's result.
    /// </summary>
    [ThreadStatic]
    private static Manifold _manifold;

    /// <summary>Whether one of <paramref name="a"/>'s edge normals separates the two convex outlines.</summary>
    private static bool Separated(PolygonShape a, ref ATransform xa, PolygonShape b, ref ATransform xb)
    {
        var av = a.Vertices;
        var an = a.Normals;
        var bv = b.Vertices;
        for (var i = 0; i < an.Count; i++)
        {
            // A normal is only rotated, while vertices are also moved.
            var n = Complex.Multiply(an[i], ref xa.q);
            var p = ATransform.Multiply(av[i], ref xa);
            var edge = (n.X * p.X) + (n.Y * p.Y);
            var nearest = float.MaxValue;
            for (var j = 0; j < bv.Count; j++)
            {
                var q = ATransform.Multiply(bv[j], ref xb);
                nearest = Math.Min(nearest, (n.X * q.X) + (n.Y * q.Y));
            }

            // Even b's nearest vertex lies beyond this edge, so a gap exists; equality is contact,
            // not a gap.
            if (nearest > edge)
            {
                return true;
            }
        }

        return false;
    }

    public static bool Test(Shape a, ref ATransform xa, Shape b, ref ATransform xb)
    {
        switch (a, b)
        {
            case (CircleShape ca, CircleShape cb):
                {
                    var pa = ATransform.Multiply(ca.Position, ref xa);
                    var pb = ATransform.Multiply(cb.Position, ref xb);
                    var r = ca.Radius + cb.Radius;
                    var dx = pa.X - pb.X;
                    var dy = pa.Y - pb.Y;
                    // Squares avoid a root: radii 1 and 2 with centres 3 apart give 9 <= 9, an
                    // overlap.
                    return (dx * dx) + (dy * dy) <= r * r;
                }

            case (PolygonShape pa, CircleShape cb):
                Collision.CollidePolygonAndCircle(ref _manifold, pa, ref xa, cb, ref xb);
                return _manifold.PointCount > 0;
            case (CircleShape ca, PolygonShape pb):
                // The library takes the polygon first, so shapes and transforms swap together.
                Collision.CollidePolygonAndCircle(ref _manifold, pb, ref xb, ca, ref xa);
                return _manifold.PointCount > 0;
            case (PolygonShape pa, PolygonShape pb):
                // Separated tries only its first polygon's normals, so both orders must fail to
                // find a gap.
                return !Separated(pa, ref xa, pb, ref xb) && !Separated(pb, ref xb, pa, ref xa);
            default:
                return Collision.TestOverlap(a, 0, b, 0, ref xa, ref xb);
        }
    }
}
