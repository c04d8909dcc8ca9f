/*
 * Steers a bullet in three phases chosen anew each frame: straight flight during the delay,
 * gradual turning while the target is far, and direct homing inside the set distance. Without a
 * target it keeps flying straight.
 */
using System.Collections;
using System.Numerics;
using Engine;

namespace Pellcrest.Weapon.Bullet;

/// <summary>Flies straight for a start delay (every flight), then turns towards its target, homing in once close.</summary>
public class BulletFollowMovement : BaseBulletMovement
{
    public float _delayBeforeStartingFollow;
    public float _turningSpeed;
    public float _ignoreRotaionDistance;
    private float _sqrIgnoreDistance;
    private float _delayTimer;

    protected override void Awake()
    {
        base.Awake();
        _sqrIgnoreDistance = _ignoreRotaionDistance * _ignoreRotaionDistance;
    }

    public override void Move(Transform? target, Transform? gunPoint)
    {
        base.Move(target, gunPoint);
        // Reset here because a resumed routine does not run from its top again.
        _delayTimer = 0f;
    }

    protected override IEnumerator _MovementMethod()
    {
        while (true)
        {
            if (_delayTimer <= _delayBeforeStartingFollow)
            {
                _delayTimer += Time.DeltaTime;
                MoveForward();
            }
            else if (_target is not null)
            {
                var toTarget = _target.Position - _trans.Position;
                if (toTarget.LengthSquared() > _sqrIgnoreDistance)
                {
                    MoveForward();
                    // Closes a fraction of the remaining angle: turning speed 5 at 0.02 seconds
                    // per frame closes a tenth.
                    _trans.Rotation = Quaternion.Slerp(_trans.Rotation, BaseBullet.LookRotation(toTarget), _turningSpeed * Time.DeltaTime);
                }
                else
                {
                    // Faced before the step, since after arrival there would be no direction left
                    // to face.
                    Face(_target.Position);
                    MoveTowards(_target.Position);
                }
            }
            else
            {
                MoveForward();
            }

            yield return null;
        }
    }
}
