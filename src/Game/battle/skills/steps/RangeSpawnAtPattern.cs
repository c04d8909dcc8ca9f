using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>Fires one bullet per animation event at the next point of a pattern, in child order.</summary>
public class RangeSpawnAtPattern : RangeFiringTask
{
    public Transform? _aimTrans;
    private int _currentIndex;

    public override void Begin()
    {
        BeginStep();
        if (Ignore)
        {
            return;
        }

        if (_animation.Length > 0 && _eventName.Length > 0)
        {
            FaceTarget();
            _currentIndex = -1;
            return;
        }

        Fire();
        IsCompleted = true;
    }

    /// <summary>Fires at the pattern point with index <paramref name="index"/>.</summary>
    public void Attack(int index)
    {
        if (_aimTrans is null || index < 0 || index >= _aimTrans.ChildCount)
        {
            return;
        }

        _onSpawnBullet?.Invoke();
        var point = _aimTrans.GetChild(index);
        if (SpawnBullet(_bulletTemplate, point.Position, Quaternion.Identity) is { } bullet)
        {
            bullet.Target = point;
            ArmAndStart(bullet, _damageDealer);
        }
    }

    /// <summary>Each fire event fires at the next point of the pattern, until the pattern runs out.</summary>
    public override void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsOwnFireEvent(e))
        {
            return;
        }

        _currentIndex++;
        if (_aimTrans is not null && _currentIndex < _aimTrans.ChildCount)
        {
            Attack(_currentIndex);
        }
    }

    protected override bool IdleAtEnd => false;

    /// <summary>Fires at every point of the pattern at once.</summary>
    protected override void Fire()
    {
        var count = _aimTrans?.ChildCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            Attack(i);
        }
    }

    protected override bool IsFiringDone() => Caster is { } caster && IsCastingDone(caster);
}
