/*
 * Places the bullet at the gun, starts its range check and movement, and turns trigger contacts
 * into hit broadcasts until pierce or range is used up. Both endings go through Despawn, which
 * stops the two routines, plays the impact effect and returns the object to the pool.
 */
using System.Collections;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Pellcrest.Weapon.Bullet;

/// <summary>A single bullet from the gun point that may pierce: each contact hits by chance and the last one ends it.</summary>
public class ShellBullet : BaseBullet
{
    public float _damage;
    public bool _ignoreVerticalAngle;
    private float _sqrDis;
    private Vector3 _gunPointFiringPosition;
    private BasicBulletHitInfo _hitInfo = null!;
    private int _pierceCounter;

    protected override void Awake()
    {
        base.Awake();
        _hitInfo = new BasicBulletHitInfo();
    }

    public override void Spawn(Transform? target, Transform? gunPoint)
    {
        if (gunPoint is null)
        {
            return;
        }

        _pierceCounter = 0;
        var direction = gunPoint.Forward;
        if (_ignoreVerticalAngle)
        {
            direction.Y = 0f;
        }

        var rotation = LookRotation(direction);
        // Placed before the routines start, so the first range check measures from this muzzle and
        // not from the last flight's end.
        _trans.SetPositionAndRotation(gunPoint.Position, rotation);
        _gunPointFiringPosition = gunPoint.Position;
        _sqrDis = _maxDistance * _maxDistance;
        if (_muzzleEffect is not null)
        {
            PoolFactory.Spawn(_muzzleEffect, gunPoint.Position, rotation);
        }

        base.Spawn(target, gunPoint);
        _movement?.Move(target, gunPoint);
    }

    protected override IEnumerator _CheckReachMaxDistance()
    {
        while (true)
        {
            if (Vector3.DistanceSquared(_trans.Position, _gunPointFiringPosition) > _sqrDis)
            {
                // The loop is not left here: Despawn pauses the routine, and the next flight
                // resumes it after the yield.
                Despawn();
            }

            yield return null;
        }
    }

    public void OnTriggerEnter(Collider other)
    {
        _pierceCounter++;
        var r = Rng.Value;
        // With Pierce 2.5 the first contact leaves 1.5, so it hits for certain and the bullet
        // flies on; the second leaves 0.5, so it hits half the time and ends the bullet either
        // way.
        var left = MathF.Abs(Pierce - _pierceCounter);
        if (r <= MathF.Min(left, 1f))
        {
            var damage = _damage;
            foreach (var modifier in _modifiers)
            {
                damage *= modifier.GetModifier();
            }

            _hitInfo.Damage = damage;
            _hitInfo.HitCollider = other;
            _hitInfo.HitPosition = _trans.Position;
            // Not normalised: its length is the distance from the muzzle.
            _hitInfo.HitDirection = _trans.Position - _gunPointFiringPosition;
            SendHitEvent(_hitInfo);
        }

        if (left <= 1f)
        {
            Despawn();
        }
    }

    public override void Despawn()
    {
        base.Despawn();
        _movement?.Stop();
        if (_impactEffect is not null)
        {
            PoolFactory.Spawn(_impactEffect, _trans.Position, Quaternion.Identity);
        }

        PoolFactory.Despawn(SceneObject);
    }
}
