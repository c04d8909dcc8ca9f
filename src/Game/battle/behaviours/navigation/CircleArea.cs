using System.Numerics;
using Engine.Physics;

namespace Framework.PathFinding;

/// <summary>A round area: its circle collider's shape.</summary>
public class CircleArea : BaseArea
{
    public CircleCollider2D? _collider;

    protected override void Awake()
    {
        base.Awake();
        _collider = GetComponent<CircleCollider2D>();
    }

    public override bool Contains(Vector3 position) =>
        IsActive && _collider is { Enabled: true } c && c.OverlapPoint(new Vector2(position.X, position.Y));

    /// <summary>Straight out from the centre; at the very centre, at right angles to the avoided point, counter-clockwise.</summary>
    public override Vector3 ClosestGetOutDirection(Vector3 position, Vector3 avoidPosition)
    {
        var p = CachedTransform.Position;
        var offset = _collider?.Offset ?? Vector2.Zero;
        var centre = new Vector2(p.X + offset.X, p.Y + offset.Y);
        var from = new Vector2(position.X, position.Y) - centre;
        if (from.LengthSquared() < 1e-10f)
        {
            var d = new Vector2(avoidPosition.X - position.X, avoidPosition.Y - position.Y);
            return NormalOrZero(new Vector2(-d.Y, d.X));
        }

        return NormalOrZero(from);
    }
}
