using System.Numerics;

namespace Framework.Tasks;

/// <summary>Leaps along an arc to a point set off from the caster, mirrored by the way it faces.</summary>
public class JumpToOffsetPosition : JumpingToTarget
{
    public Vector3 _offset;
    public bool _syncGraphicDirection;

    protected override Vector3 LandingPoint(Vector3 start)
    {
        var mover = _actor!.MovementEngine;
        return mover.Bound(start + new Vector3(_offset.X * mover.DirectionSign, _offset.Y, _offset.Z));
    }

    protected override void TurnToward(Vector3 start, Vector3 landing)
    {
        if (_syncGraphicDirection)
        {
            base.TurnToward(start, landing);
        }
    }
}
