/*
 * Ties projectile shots to an event in the caster's attack animation. On waking, the skill can
 * fill the bullet pool; on start it looks up the event and subscribes OnAttack, which leads to
 * Attack. OnCasting turns an AI caster towards its target and, when no animation or event is
 * named, calls Attack directly. OnExecuting then watches the animation and the enemies in sight to
 * decide when the cast ends, and OnExit puts the caster's animation state back.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Framework.Tasks;
using Pellcrest.Bullet2D;

namespace Framework.Skill;

/// <summary>
/// Fires one pooled projectile from its fire point at each event of its attack animation, the
/// animation sped by the caster's attack speed when asked; without animation or event it fires once.
/// </summary>
public class RangeCombo : BaseSkill
{
    public string _animation = "";
    public Transform? _firePoint;
    public string _eventName = "";
    public Template? _bulletTemplate;
    public DamageDealer? _damageDealer;

    // Kept with the template; the skill never reads it.
    public float _waitRespondingDuration = 5f;
    public bool _syncTimeScale;
    public bool _poolingBullet;
    public int _preAllocation = 5;
    public string _soundKey = "";
    public Action? _onSpawnBullet;
    public EventData? _eventData;
    public Actor? _target;

    public Template? BulletTemplate => _bulletTemplate;

    public override void OnOwnerEnable()
    {
    }

    public override void OnOwnerDisable()
    {
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _damageDealer ??= GetComponent<DamageDealer>();
        if (_poolingBullet && _bulletTemplate is { } template)
        {
            // The factory adds the pooling component when the template lacks one, so warmed
            // bullets have it from the start.
            PoolFactory.WarmPool(template, _preAllocation, () =>
            {
                var instance = template.Instantiate();
                if (instance.GetComponent<Bullet2DPooling>() is null)
                {
                    instance.AddComponent<Bullet2DPooling>();
                }

                return instance;
            });
        }
    }

    public override void OnOwnerStart()
    {
        if (IsPassive && !IsLocked)
        {
            Cast();
        }

        if (_eventName.Length > 0 && Caster is { } caster)
        {
            // Looked up once here, so OnAttack can compare event data instead of names.
            _eventData = caster.AnimationEngine.FindEvent(_eventName);
            caster.AnimationEngine.SubcribeEvent(OnAttack);
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        // One empty name is enough: with an animation but no event, the shot still goes off at
        // once.
        if (_animation.Length == 0 || _eventName.Length == 0)
        {
            Attack();
            IsExecuting = false;
        }

        if (Caster is not { } caster)
        {
            return;
        }

        // Attack asks the finder again when it fires, so a shot can go to a later target than this
        // one.
        _target = caster.TargetFinder.CurrentTargetEnemy;
        if (caster.EnableAI && _target is not null)
        {
            caster.MovementEngine.LookAt(_target.CachedTransform.Position);
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        var animation = caster.AnimationEngine;
        if (_syncTimeScale && caster.Attribute is { } attributes)
        {
            animation.TimeScale = attributes.GetAttributeValue(AttributeKey.TIMESCALE_ATTACK);
        }

        if (_animation.Length > 0 && animation.PlayedOnce(_animation))
        {
            IsExecuting = false;
            return;
        }

        // An AI caster gives up mid-animation when no enemy is in sight; a caster without AI goes
        // on.
        if (caster.EnableAI && !caster.TargetFinder.HasEnemyInSight)
        {
            IsExecuting = false;
        }
    }

    // Fires whenever its event comes in the attack animation, executing or not.
    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        // Another animation may carry the same event, so the attack animation must be the one
        // playing.
        if (_eventData is null || e.Data != _eventData || Caster is not { } caster || !caster.AnimationEngine.IsPlaying(_animation))
        {
            return;
        }

        _onSpawnBullet?.Invoke();
        Attack();
    }

    public void Attack()
    {
        AudioManager.FireCustomEvent(_soundKey, Transform);
        if (_bulletTemplate is null || Caster is not { } caster)
        {
            return;
        }

        var point = _firePoint ?? Transform;
        var bullet = PoolFactory.Spawn<Bullet2D>(_bulletTemplate, point.Position, point.Rotation);
        if (bullet is null)
        {
            return;
        }

        bullet.EnemyLayer = caster.EnemyLayerMask;
        bullet.Owner = caster;
        BulletAim.At(bullet, caster.TargetFinder.CurrentTargetEnemy);

        if (_damageDealer is not null && bullet.DamageDealer is { } own)
        {
            // Copied at every shot, so a reused bullet takes this skill's present damage data.
            own.CopyData(_damageDealer);
        }

        // Started last, once layer, owner, aim and damage are set.
        bullet.StartBullet();
    }

    public override void OnExit()
    {
        base.OnExit();
        if (Caster is not { } caster)
        {
            return;
        }

        if (_syncTimeScale)
        {
            // The scale belongs to the caster's whole animation engine; left as it is, attack
            // speed would carry into the idle animation.
            caster.AnimationEngine.TimeScale = 1f;
        }

        caster.AnimationEngine.ChangeAnimation("idle", true);
    }
}
