using System.Numerics;

namespace Framework.Tasks;

/// <summary>Charges straight on along the way the caster already moves, for a set length or to the edge of its bound.</summary>
public class ChargeCurrentDirectionTask : SkillTask
{
    public float _speed = 8f;
    public float _distance = 4f;
    public Vector3 _chargeDir;
    public Vector3 _startPos;

    public override void Begin()
    {
        base.Begin();
        if (_actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        _startPos = caster.CachedTransform.Position;
        _chargeDir = caster.MovementEngine.CurrentDirection;
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        var mover = caster.MovementEngine;
        var moved = mover.MoveDirection(_chargeDir, _speed);
        if (!moved || mover.ReachBound || Vector3.DistanceSquared(caster.CachedTransform.Position, _startPos) >= _distance * _distance)
        {
            IsCompleted = true;
        }
    }
}
