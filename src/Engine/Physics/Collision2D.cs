using System.Numerics;

namespace Engine.Physics;

/// <summary>
/// What a collision callback is told, seen from the receiving collider. The engine reuses one
/// instance for every callback, so read it inside the callback and keep no reference to it.
/// </summary>
public sealed class Collision2D
{
    private readonly ContactPoint2D[] _contacts = new ContactPoint2D[2];

    /// <summary>The other collider.</summary>
    public Collider2D Collider { get; private set; } = null!;

    /// <summary>The receiving collider.</summary>
    public Collider2D OtherCollider { get; private set; } = null!;

    public Rigidbody2D? Rigidbody => Collider.AttachedRigidbody;

    public Transform Transform => Collider.Transform;

    public SceneObject SceneObject => Collider.SceneObject;

    /// <summary>Velocity of the other body relative to the receiving one.</summary>
    public Vector2 RelativeVelocity { get; private set; }

    public int ContactCount { get; private set; }

    /// <summary>The contact points, normals pointing from the other collider to the receiving one.</summary>
    public ReadOnlySpan<ContactPoint2D> Contacts => _contacts.AsSpan(0, ContactCount);

    public ContactPoint2D GetContact(int index) => index >= 0 && index < ContactCount
        ? _contacts[index]
        : throw new ArgumentOutOfRangeException(nameof(index), $"The collision has {ContactCount} contact points.");

    internal void Set(Collider2D receiver, Collider2D other, Vector2 relativeVelocity, ReadOnlySpan<ContactPoint2D> points, bool flipNormals)
    {
        OtherCollider = receiver;
        Collider = other;
        RelativeVelocity = relativeVelocity;
        ContactCount = Math.Min(points.Length, _contacts.Length);
        for (var i = 0; i < ContactCount; i++)
        {
            var p = points[i];
            _contacts[i] = flipNormals ? p with { Normal = -p.Normal } : p;
        }
    }
}
