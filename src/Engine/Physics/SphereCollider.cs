/*
 * Answers overlap, bounds and ray queries for a sphere in world space, working out centre and
 * radius from the transform on each call. A WorldRadius of 0 marks an invalid sphere, and the
 * queries check for it before reporting a hit.
 */
using System.Numerics;

namespace Engine.Physics;

/// <summary>A sphere of <see cref="Radius"/> around <see cref="Center"/>, scaled by the object's largest scale.</summary>
public sealed class SphereCollider : Collider
{
    private float _radius = 0.5f;
    /// <summary>
    /// Set once the error is logged and cleared by assigning Radius, so a bad value read by many
    /// queries logs once.
    /// </summary>
    private bool _reported;

    /// <summary>The radius; zero, negative or not a number logs an error once and the sphere touches nothing.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = value;
            _reported = false;
        }
    }

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>World centre.</summary>
    public Vector3 WorldCenter => Transform.TransformPoint(Center);

    /// <summary>World radius, or 0 when the radius is not valid.</summary>
    public float WorldRadius
    {
        get
        {
            var s = Transform.LossyScale;
            // Absolute values let mirrored scales work: radius 0.5 at scale (1, -3, 2) gives 1.5.
            var r = _radius * Math.Max(Math.Abs(s.X), Math.Max(Math.Abs(s.Y), Math.Abs(s.Z)));
            if (float.IsFinite(r) && r > 0f)
            {
                return r;
            }

            if (!_reported)
            {
                _reported = true;
                Log.Error($"SphereCollider on {Name}: radius {_radius} is not above zero; it touches nothing.");
            }

            return 0f;
        }
    }

    internal override bool OverlapsSphere(Vector3 centre, float radius)
    {
        var r = WorldRadius;
        if (r <= 0f)
        {
            return false;
        }

        var c = WorldCenter;
        var reach = r + radius;
        return AetherMath.IsFinite(c) && Vector3.DistanceSquared(c, centre) <= reach * reach;
    }

    /// <inheritdoc/>
    public override bool BoundsContain(Vector3 point)
    {
        // Tests the enclosing box, not the sphere: with radius 1, an offset of (0.9, 0.9, 0) is
        // contained.
        var r = WorldRadius;
        var d = Vector3.Abs(point - WorldCenter);
        return r > 0f && d.X <= r && d.Y <= r && d.Z <= r;
    }

    /// <summary>
    /// Needs a unit-length direction, since the projection is used as a distance. From 5 units
    /// before the centre of a sphere of radius 1, straight at it, along is 5, half is 1 and the
    /// distance is 4.
    /// </summary>
    internal override bool Raycast(Vector3 origin, Vector3 direction, out float distance)
    {
        distance = 0f;
        var r = WorldRadius;
        if (r <= 0f)
        {
            return false;
        }

        var toCentre = WorldCenter - origin;
        var along = Vector3.Dot(toCentre, direction);
        // Squared distance from the centre to the ray's line, by Pythagoras.
        var sqrOff = toCentre.LengthSquared() - (along * along);
        if (sqrOff > r * r)
        {
            return false;
        }

        var half = MathF.Sqrt((r * r) - sqrOff);
        var enter = along - half;
        // The exit point is behind the origin, so the whole sphere is too.
        if (along + half < 0f)
        {
            return false;
        }

        // An origin inside the sphere has a negative entry, reported as 0.
        distance = MathF.Max(0f, enter);
        return true;
    }

    /// <summary>
    /// OverlapsSphere checks only its own radius, so the other's is checked here; otherwise an
    /// invalid sphere would count as a point.
    /// </summary>
    internal override bool Overlaps(Collider other) => other is SphereCollider s && s.WorldRadius > 0f && OverlapsSphere(s.WorldCenter, s.WorldRadius);
}
