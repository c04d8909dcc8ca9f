using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;
using Framework.Tasks;
using Pellcrest.Util;

namespace Pellcrest.Bullet2D;

/// <summary>
/// A skill step that plays an animation and, at each of its named events, fires every projectile
/// template of its list at a random point of the caster's area or at the current enemy.
/// </summary>
public class ThrowTask : SkillTask
{
    public List<Template> _bullets = [];
    public string _animation = "";
    public Transform? _firePoint;
    public string _eventName = "";
    public bool _random = true;
    public DamageDealer? _damageDealer;
    private EventData? _eventData;
    private IActor? _thrower;

    // A thrower need not be a full battle unit: anything that answers as one may throw.
    private IActor? Thrower => Caster ?? _thrower;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _thrower = GetComponentInParent<IActor>(includeInactive: true);
    }

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        if (Thrower?.FindEvent(_eventName) is { } found)
        {
            _eventData = found;
            Thrower.SubcribeEvent(OnAttack);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Thrower is not null)
        {
            Thrower.IsMoving = false;
        }
    }

    public override void Run()
    {
        base.Run();
        if (Thrower is { } caster && caster.EnsureSetAnimation(_animation, false) && caster.IsCurrentAnimationComplete)
        {
            IsCompleted = true;
        }
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data != _eventData || Thrower is not { } caster || !caster.IsPlaying(_animation))
        {
            return;
        }

        var point = _firePoint ?? Transform;
        foreach (var template in _bullets)
        {
            var bullet = PoolFactory.Spawn<Bullet2D>(template, point.Position, point.Rotation);
            if (bullet is null)
            {
                continue;
            }

            bullet.EnemyLayer = caster.EnemyLayerMask;
            bullet.Owner = caster;
            if (bullet.DamageDealer is not null && _damageDealer is not null)
            {
                bullet.DamageDealer.CopyData(_damageDealer);
            }

            if (_random)
            {
                bullet.TargetPosition = MathUtils.RandomPointInBound2D(caster.MovementBound);
            }
            else if (caster.CurrentTargetEnemy is { } enemy)
            {
                bullet.TargetPosition = enemy.CachedTransform.Position;
            }

            bullet.StartBullet();
        }
    }
}
