using System.Numerics;

namespace Engine.Physics;

/// <summary>Two colliders in contact, tracked from step to step; A has the smaller contact id.</summary>
internal sealed class ContactPair
{
    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool Trigger;
    public int SeenStep;
    public bool Entered;

    /// <summary>Contact normal pointing from A to B, and the points, from the latest step.</summary>
    public Vector2 Normal;
    public readonly ContactPoint2D[] Points = new ContactPoint2D[2];
    public int PointCount;

    public static long Key(Collider2D a, Collider2D b) =>
        a.ContactId < b.ContactId ? ((long)a.ContactId << 32) | (uint)b.ContactId : ((long)b.ContactId << 32) | (uint)a.ContactId;
}
