/*
 * Fires a burst of bullets from one fire point, each towards its own random landing point. The
 * base class times the burst and calls Fire, which runs Attack; Attack draws a new point per
 * bullet, from the whole movement bound or through AroundCaster.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Fires bullets at random points of the field, or around the caster.</summary>
public class RangeRandomPosition : RangeFiringTask
{
    public Transform? _firePoint;
    public string _soundKey = "";
    public int _bulletPerAttack = 1;
    public bool _global = true;
    public float _radius;

    public void Attack()
    {
        if (Caster is not { } caster || _firePoint is null)
        {
            return;
        }

        AudioManager.FireCustomEvent(_soundKey, Transform);
        var bound = caster.MovementEngine.MovementBound;
        for (var i = 0; i < _bulletPerAttack; i++)
        {
            if (SpawnBullet(_bulletTemplate, _firePoint.Position, _firePoint.Rotation) is not { } bullet)
            {
                continue;
            }

            bullet.TargetPosition = _global ? MathUtils.RandomPointInBound2D(bound) : AroundCaster(caster, bound);
            ArmAndStart(bullet, _damageDealer);
        }
    }

    private Vector3 AroundCaster(Actor caster, Bound2D bound)
    {
        // Only X and Y of the sphere point are used, so landing points crowd towards the caster
        // more than an even spread over a disc would.
        var offset = RandomInsideUnitSphere() * _radius;
        var point = caster.CachedTransform.Position + new Vector3(offset.X, offset.Y, 0f);
        point = MathUtils.Bound2D(point, bound);
        return point with { Z = 0f };
    }

    /// <summary>
    /// Draws from the enclosing cube until a point falls inside the sphere: (0.9, 0.9, 0) has
    /// squared length 1.62 and is drawn again. About half the draws pass.
    /// </summary>
    private static Vector3 RandomInsideUnitSphere()
    {
        while (true)
        {
            var v = new Vector3(Rng.Range(-1f, 1f), Rng.Range(-1f, 1f), Rng.Range(-1f, 1f));
            if (v.LengthSquared() <= 1f)
            {
                return v;
            }
        }
    }

    protected override void Fire() => Attack();

    protected override bool IsFiringDone() => Caster is { } caster && IsCastingDone(caster);
}
