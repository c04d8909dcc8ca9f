/*
 * Fires a volley with one bullet per fire point, all at the same target. The base class decides
 * when Fire runs, at the animation event or at once, and Fire hands over to Attack.
 */
using Engine;
using Engine.Animation;
using Engine.Audio;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>Fires one bullet from each of several fire points at the current target.</summary>
public class RangeMultipleFirePoints : RangeFiringTask
{
    public Transform[] _firePoints = [];
    public string _soundKey = "";

    public void Attack()
    {
        if (Caster is not { } caster)
        {
            return;
        }

        AudioManager.FireCustomEvent(_soundKey, Transform);
        var target = caster.TargetFinder.CurrentTargetEnemy;
        foreach (var point in _firePoints)
        {
            // An empty slot or a failed spawn skips this point only.
            if (point is null || SpawnBullet(_bulletTemplate, point.Position, point.Rotation) is not { } bullet)
            {
                continue;
            }

            bullet.Target = target?.CachedTransform;
            bullet.MovementBound = caster.MovementEngine.MovementBound;
            ArmAndStart(bullet, _damageDealer);
        }
    }

    protected override void Fire() => Attack();

    /// <summary>
    /// Narrower than IsCastingDone: a player's caster leaving its casting state does not end this
    /// step.
    /// </summary>
    protected override bool IsFiringDone() =>
        Caster is { } caster && ((_animation.Length > 0 && PlayOnce(_animation)) || (IsComputerControlled && !caster.TargetFinder.HasEnemyInSight));
}
