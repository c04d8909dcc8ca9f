/*
 * Finds enemies in a sphere around the gun, launches one child for each through the pool and
 * despawns itself within the same Spawn call. The base Spawn is not called, so its distance
 * routine is not started here.
 */
using System.Collections;
using Engine;
using Engine.Physics;

namespace Pellcrest.Weapon.Bullet;

/// <summary>Sends one child bullet at each enemy around the gun, up to a set number, then goes back to the pool.</summary>
public class MultiTargetBullet : BaseBullet
{
    public int _targetNumber;
    public Template? _childBullet;
    public float _coneAngleHorizontal;
    public float _coneAngleVertical;
    public bool _lockY;
    private Collider[] _targets = [];

    protected override void Awake()
    {
        base.Awake();
        // The array's length is the target cap, fixed at Awake; a negative setting becomes zero
        // instead of throwing.
        _targets = new Collider[Math.Max(0, _targetNumber)];
    }

    public override void Spawn(Transform? target, Transform? gunPoint)
    {
        if (gunPoint is not null)
        {
            // Only the first found entries belong to this search; later slots may hold colliders
            // from an earlier one.
            var found = Engine.Physics.Physics.OverlapSphereNonAlloc(gunPoint.Position, _maxDistance, _targets, _enemyLayer);
            if (_muzzleEffect is not null)
            {
                PoolFactory.Spawn(_muzzleEffect, gunPoint.Position, LookRotation(gunPoint.Forward));
            }

            var baseRotation = ConeSpread.BaseRotation(gunPoint, _lockY);
            for (var i = 0; _childBullet is not null && i < found; i++)
            {
                if (PoolFactory.Spawn<BaseBullet>(_childBullet) is not { } child)
                {
                    continue;
                }

                child.MaxDistance = _maxDistance;
                child.EnemyLayer = _enemyLayer;
                child.Spawn(_targets[i].Transform, gunPoint);
                // Set after Spawn so that the child's own start rotation does not replace it. It
                // follows the gun's cone, not the target.
                child.BulletTransform.Rotation = ConeSpread.Spread(baseRotation, _coneAngleVertical, _coneAngleHorizontal);
            }
        }

        PoolFactory.Despawn(SceneObject);
    }

    protected override IEnumerator _CheckReachMaxDistance()
    {
        yield return null;
    }
}
