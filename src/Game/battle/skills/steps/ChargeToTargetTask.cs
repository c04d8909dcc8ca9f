using System.Numerics;
using Engine;

namespace Framework.Tasks;

/// <summary>
/// Charges at the target's position (or an aim point) and runs on past it to the edge of the
/// caster's bound; when it checks obstacles, a wall ahead stops it with a recoil.
/// </summary>
public class ChargeToTargetTask : SkillTask
{
    public Transform? _aimPoint;
    public float _speed = 8f;
    public bool _checkingObstacle;
    public string _hitAnimation = "hit1";
    public Vector3 _chargeDir;
    public bool _blockByObstacle;

    public override void Begin()
    {
        base.Begin();
        _blockByObstacle = false;
        if (_actor is not { } caster || caster.TargetFinder.CurrentTargetEnemy is not { } target)
        {
            IsCompleted = true;
            return;
        }

        var aim = _aimPoint is not null ? _aimPoint.Position : target.CachedTransform.Position;
        var d = aim - caster.CachedTransform.Position;
        _chargeDir = d with { Z = 0f };
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        if (_blockByObstacle)
        {
            if (PlayOnce(_hitAnimation))
            {
                IsCompleted = true;
            }

            return;
        }

        var mover = caster.MovementEngine;
        mover.MoveDirection(_chargeDir, _speed);
        if (_checkingObstacle && mover.CheckingObstacleAhead())
        {
            _blockByObstacle = true;
        }
        else if (mover.ReachBound)
        {
            IsCompleted = true;
        }
    }
}
