namespace Engine.Physics;

/// <summary>
/// One of a collider's pairs, with the partner and the pair's number at hand so finding it reads no
/// pair; <paramref name="First"/> when the collider is the pair's A.
/// </summary>
internal readonly record struct PairLink(Collider2D Other, ContactPair Pair, int Id, bool First);
