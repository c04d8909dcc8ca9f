/*
 * Spawns the surface at the step's own position and, when a bullet is set and the spawned object
 * has an Actor, gives that actor the bullet's enemy layer. Without a bullet the surface keeps the
 * mask it spawned with.
 */
using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>Lays a surface where a projectile ends, hurting whom the projectile was meant to hurt.</summary>
public class SpawnSurfaceBullet2D : Pellcrest.TaskManagement.Task
{
    public Template? _surfaceTemplate;
    public Bullet2D? _bullet;

    public Template? SurfaceTemplate => _surfaceTemplate;

    public override void Begin()
    {
        base.Begin();
        if (_surfaceTemplate is not null)
        {
            var spawned = PoolFactory.Spawn(_surfaceTemplate, Transform.Position, Quaternion.Identity);
            if (_bullet is not null && spawned.GetComponent<Actor>() is { } surface)
            {
                surface.EnemyLayerMask = _bullet.EnemyLayer;
            }
        }

        IsCompleted = true;
    }
}
