/*
 * Walks the caster's InSightAllies and starts one pooled projectile aimed at each, from the spawn
 * point or else the step's transform, then completes without waiting for arrivals. The shots do
 * not go through ArmAndStart, so this step gives them no layer, owner, skill id or damage.
 */
using Engine;
using Pellcrest.Bullet2D;

namespace Framework.Tasks;

/// <summary>Sends one projectile from a spawn point at every ally the caster sees.</summary>
public class SpawnEffectToAllies : SkillTask
{
    public Template? _bulletTemplate;
    public Transform? _spawnPoint;

    public override void Begin()
    {
        base.Begin();
        if (!Ignore && _actor is { } caster && _bulletTemplate is not null)
        {
            var from = _spawnPoint ?? Transform;
            foreach (var ally in caster.TargetFinder.InSightAllies)
            {
                if (SpawnBullet(_bulletTemplate, from.Position, System.Numerics.Quaternion.Identity) is { } shot)
                {
                    shot.Target = ally.CachedTransform;
                    shot.StartBullet();
                }
            }
        }

        IsCompleted = true;
    }
}
