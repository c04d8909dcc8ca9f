using Engine;
using Engine.Animation;
using Engine.Audio;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>
/// Fires one bullet from a fire point at the current target, or one at each child of an aiming
/// object, at an animation event or at once.
/// </summary>
public class RangeTask : RangeFiringTask
{
    public Transform? _firePoint;
    public Transform? _aimTrans;
    public string _soundKey = "";

    /// <summary>One firing.</summary>
    public void Attack()
    {
        if (Caster is not { } caster || _firePoint is null)
        {
            return;
        }

        if (_aimTrans is null)
        {
            AudioManager.FireCustomEvent(_soundKey, Transform);
            if (SpawnBullet(_bulletTemplate, _firePoint.Position, _firePoint.Rotation) is not { } bullet)
            {
                return;
            }

            BulletAim.At(bullet, caster.TargetFinder.CurrentTargetEnemy);

            ArmAndStart(bullet, _damageDealer);
            return;
        }

        _aimTrans.SceneObject.SetActive(true);
        for (var i = 0; i < _aimTrans.ChildCount; i++)
        {
            var aim = _aimTrans.GetChild(i);
            if (SpawnBullet(_bulletTemplate, _firePoint.Position, _firePoint.Rotation) is not { } bullet)
            {
                continue;
            }

            bullet.Target = aim;
            bullet.TargetPosition = aim.Position;
            ArmAndStart(bullet, _damageDealer);
        }
    }

    protected override void Fire() => Attack();

    protected override bool IsFiringDone() => IsSteeringAway() || (_animation.Length > 0 && PlayOnce(_animation));
}
