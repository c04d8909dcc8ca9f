using System.Numerics;

namespace Engine.Physics;

/// <summary>One hit of a 2D cast. A default value (no <see cref="Collider"/>) means nothing was hit; it converts to false.</summary>
public readonly struct RaycastHit2D
{
    public RaycastHit2D(Collider2D collider, Vector2 point, Vector2 normal, float distance, float fraction, Vector2 centroid)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
        Fraction = fraction;
        Centroid = centroid;
    }

    /// <summary>The collider hit, or null for no hit.</summary>
    public Collider2D? Collider { get; }

    /// <summary>The world point where the cast touched the collider's surface.</summary>
    public Vector2 Point { get; }

    /// <summary>The surface normal at <see cref="Point"/>, facing the cast.</summary>
    public Vector2 Normal { get; }

    /// <summary>How far the cast travelled before the hit (0 when it started inside).</summary>
    public float Distance { get; }

    /// <summary><see cref="Distance"/> as a share of the cast's length.</summary>
    public float Fraction { get; }

    /// <summary>For shape casts: the shape's centre at the moment of the hit; for rays the hit point.</summary>
    public Vector2 Centroid { get; }

    public Rigidbody2D? Rigidbody => Collider?.AttachedRigidbody;

    public Transform? Transform => Collider?.Transform;

    public static implicit operator bool(RaycastHit2D hit) => hit.Collider is not null;
}
