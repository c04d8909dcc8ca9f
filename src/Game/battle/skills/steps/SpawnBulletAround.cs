/*
 * Spawns a batch of projectiles at the step's position flattened to Z 0, sends each to its own
 * random point within the radius and completes without waiting for them to land. Layer, owner and
 * skill id come from _bullet; without it this step leaves those values alone.
 */
using System.Numerics;
using Engine;
using Framework.Damage;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>
/// Scatters projectiles from the step to random points inside a circle around it, each carrying
/// the source projectile's side, owner, skill and damage.
/// </summary>
public class SpawnBulletAround : Pellcrest.TaskManagement.Task
{
    public Template? _bulletTemplate;
    public int _numberOfBullet;
    public Bullet2D? _bullet;
    public DamageDealer? _damageDealer;
    public float _radius;

    public override void Begin()
    {
        base.Begin();
        for (var i = 0; !Ignore && _bulletTemplate is not null && i < _numberOfBullet; i++)
        {
            var offset = Rng.InsideUnitCircle;
            var origin = Transform.Position with { Z = 0f };
            if (PoolFactory.Spawn<Bullet2D>(_bulletTemplate, origin, Quaternion.Identity) is not { } shot)
            {
                continue;
            }

            if (_bullet is not null)
            {
                shot.EnemyLayer = _bullet.EnemyLayer;
                shot.Owner = _bullet.Owner;
                shot.SourceSkillId = _bullet.SourceSkillId;
            }

            shot.Target = null;
            // An offset of (0.5, -0.5) with radius 4 from origin (2, 1) aims at (4, -1).
            shot.TargetPosition = new Vector3(origin.X + (offset.X * _radius), origin.Y + (offset.Y * _radius), 0f);
            shot.StartBullet();
            // _damageDealer is the relay: the source projectile's data is copied into it first,
            // then on to the shot. Without it no damage data is passed on, even if the source has
            // some.
            if (_damageDealer is not null && shot.DamageDealer is { } own)
            {
                if (_bullet?.DamageDealer is { } source)
                {
                    _damageDealer.CopyData(source);
                }

                own.CopyData(_damageDealer);
            }
        }

        IsCompleted = true;
    }
}
