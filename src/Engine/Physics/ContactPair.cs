using System.Numerics;
using nkast.Aether.Physics2D.Dynamics.Contacts;

namespace Engine.Physics;

/// <summary>
/// Two colliders in contact, tracked from step to step; A has the smaller contact id. Whether it
/// was found this step, has entered or was broken off lives in its world's arrays, by number.
/// </summary>
internal sealed class ContactPair(int id)
{
    /// <summary>The pair's number in its world, for the world's per-pair arrays.</summary>
    public readonly int Id = id;

    public Collider2D A = null!;
    public Collider2D B = null!;
    public bool Trigger;

    /// <summary>Where the pair sits in A's and in B's list of pairs, so it leaves them in one move.</summary>
    public int IndexInA;
    public int IndexInB;

    /// <summary>Contact normal pointing from A to B, and the points, from the latest step.</summary>
    public Vector2 Normal;
    public ContactPoint2D[] Points = [];
    public int PointCount;

    /// <summary>The library's contact of this step, until its points are read; the normal is A's when not flipped.</summary>
    public Contact? Contact;
    public bool Flipped;

    public static long Key(Collider2D a, Collider2D b) =>
        a.ContactId < b.ContactId ? ((long)a.ContactId << 32) | (uint)b.ContactId : ((long)b.ContactId << 32) | (uint)a.ContactId;
}
