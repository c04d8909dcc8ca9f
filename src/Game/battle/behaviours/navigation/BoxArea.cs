/*
 * Gives a rectangular area its point test and its way out, both taken from the BoxCollider2D that
 * Awake fetches from the same object.
 */
using System.Numerics;
using Engine.Physics;

namespace Framework.PathFinding;

/// <summary>A rectangular area: its box collider's shape.</summary>
public class BoxArea : BaseArea
{
    public BoxCollider2D? _collider;

    protected override void Awake()
    {
        base.Awake();
        _collider = GetComponent<BoxCollider2D>();
    }

    /// <summary>
    /// A missing or disabled collider makes this false even while the area's object is active.
    /// </summary>
    public override bool Contains(Vector3 position) =>
        IsActive && _collider is { Enabled: true } c && c.OverlapPoint(new Vector2(position.X, position.Y));

    /// <summary>Out across the nearer long side: up or down from a wide box, left or right from a tall one.</summary>
    public override Vector3 ClosestGetOutDirection(Vector3 position, Vector3 avoidPosition)
    {
        if (_collider is null)
        {
            return Vector3.Zero;
        }

        var half = _collider.Size * 0.5f;
        var offset = _collider.Offset;
        var t = CachedTransform;
        // The corners go through the transform, so the edges compared below are in world space
        // like position.
        var topLeft = t.TransformPoint(new Vector3(offset.X - half.X, offset.Y + half.Y, 0f));
        var topRight = t.TransformPoint(new Vector3(offset.X + half.X, offset.Y + half.Y, 0f));
        var bottomRight = t.TransformPoint(new Vector3(offset.X + half.X, offset.Y - half.Y, 0f));
        Vector2 target;
        if (_collider.Size.X >= _collider.Size.Y)
        {
            // For a 4 by 2 box centred on the origin, (1, 0.5) is above the middle, targets (1, 1)
            // and yields (0, 1). A point exactly on the middle line goes up.
            target = position.Y >= (topRight.Y + bottomRight.Y) * 0.5f ? new Vector2(position.X, topRight.Y) : new Vector2(position.X, bottomRight.Y);
        }
        else
        {
            target = position.X >= (topLeft.X + topRight.X) * 0.5f ? new Vector2(topRight.X, position.Y) : new Vector2(topLeft.X, position.Y);
        }

        // A point already on the chosen edge gives a zero vector.
        return NormalOrZero(target - new Vector2(position.X, position.Y));
    }
}
