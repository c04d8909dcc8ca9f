/*
 * Does all its work inside Spawn: it plays the muzzle effect, launches the children with this
 * burst's settings and returns itself to the pool in the same call. It never calls the base Spawn,
 * so no routine is started for it.
 */
using System.Collections;
using Engine;

namespace Pellcrest.Weapon.Bullet;

/// <summary>A burst: fans a number of child bullets out inside a cone from the gun point, then goes back to the pool.</summary>
public class CompositeBullet : BaseBullet
{
    public Template? _childBullet;
    public int _numberOfChildBullet;
    public float _coneAngleHorizontal;
    public float _coneAngleVertical;
    public bool _lockY;

    protected override void Awake() => _trans = Transform;

    public override void Spawn(Transform? target, Transform? gunPoint)
    {
        if (gunPoint is not null)
        {
            if (_muzzleEffect is not null)
            {
                PoolFactory.Spawn(_muzzleEffect, gunPoint.Position, BaseBullet.LookRotation(gunPoint.Forward));
            }

            var baseRotation = ConeSpread.BaseRotation(gunPoint, _lockY);
            for (var i = 0; _childBullet is not null && i < _numberOfChildBullet; i++)
            {
                if (PoolFactory.Spawn<BaseBullet>(_childBullet) is not { } child)
                {
                    continue;
                }

                // Copied before the child's Spawn, because ShellBullet computes its squared range
                // there.
                child.MaxDistance = _maxDistance;
                child.EnemyLayer = _enemyLayer;
                child.Pierce = Pierce;
                child.Spawn(target, gunPoint);
                // Must follow the child's Spawn, as ShellBullet sets its rotation to the gun's
                // there and would overwrite the spread.
                child.BulletTransform.Rotation = ConeSpread.Spread(baseRotation, _coneAngleVertical, _coneAngleHorizontal);
            }
        }

        PoolFactory.Despawn(SceneObject);
    }

    protected override IEnumerator _CheckReachMaxDistance() => throw new NotImplementedException("A burst has no flight of its own.");
}
