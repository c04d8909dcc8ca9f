/*
 * Overwrites the enemy layer mask of one wired bullet in Begin, replacing the old mask rather than
 * adding to it, then completes.
 */
using Engine;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>Tells a projectile whom to hurt.</summary>
public class SetBulletEnemyMask : Pellcrest.TaskManagement.Task
{
    public Bullet2D? _bullet;
    public LayerMask _layerMask;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _bullet is not null)
        {
            _bullet.EnemyLayer = _layerMask;
        }

        IsCompleted = true;
    }
}
