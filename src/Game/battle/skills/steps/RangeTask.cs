using Engine;
using Engine.Animation;
using Engine.Audio;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>
/// Fires one bullet from a fire point at the current target, or one at each child of an aiming
/// object, at an animation event or at once.
/// </summary>
public class RangeTask : SkillTask
{
    public string _animation = "";
    public Transform? _firePoint;
    public string _eventName = "";
    public Template? _bulletTemplate;
    public DamageDealer? _damageDealer;
    public Transform? _aimTrans;
    public bool _syncTimeScale;
    public bool _poolingBullet;
    public int _preAllocation = 5;
    public string _soundKey = "";
    public Action? _onSpawnBullet;
    private EventData? _eventData;

    public Template? BulletTemplate
    {
        get => _bulletTemplate;
        set => _bulletTemplate = value;
    }

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _damageDealer ??= GetComponent<DamageDealer>();
        if (_poolingBullet)
        {
            PrepareBulletPool(_bulletTemplate, _preAllocation);
        }
    }

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        if (_eventName.Length > 0 && Caster?.AnimationEngine.FindEvent(_eventName) is { } found)
        {
            _eventData = found;
            Caster.AnimationEngine.SubcribeEvent(OnAttack);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        if (_animation.Length == 0 || _eventName.Length == 0)
        {
            Attack();
            IsCompleted = true;
        }

        FaceTarget();
    }

    /// <summary>One firing.</summary>
    public void Attack()
    {
        if (Caster is not { } caster || _firePoint is null)
        {
            return;
        }

        if (_aimTrans is null)
        {
            AudioManager.FireCustomEvent(_soundKey, Transform);
            if (SpawnBullet(_bulletTemplate, _firePoint.Position, _firePoint.Rotation) is not { } bullet)
            {
                return;
            }

            var target = caster.TargetFinder.CurrentTargetEnemy;
            bullet.Target = target?.CachedTransform;
            if (target is not null)
            {
                bullet.TargetPosition = target.CachedTransform.Position;
            }

            ArmAndStart(bullet, _damageDealer);
            return;
        }

        _aimTrans.SceneObject.SetActive(true);
        for (var i = 0; i < _aimTrans.ChildCount; i++)
        {
            var aim = _aimTrans.GetChild(i);
            if (SpawnBullet(_bulletTemplate, _firePoint.Position, _firePoint.Rotation) is not { } bullet)
            {
                continue;
            }

            bullet.Target = aim;
            bullet.TargetPosition = aim.Position;
            ArmAndStart(bullet, _damageDealer);
        }
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data == _eventData && IsRunning && Caster is { } caster && caster.AnimationEngine.IsPlaying(_animation))
        {
            _onSpawnBullet?.Invoke();
            Attack();
        }
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || IsCompleted)
        {
            return;
        }

        if (_syncTimeScale)
        {
            SyncTimeScale();
        }

        if (IsSteeringAway())
        {
            IsCompleted = true;
            return;
        }

        if (_animation.Length > 0 && PlayOnce(_animation))
        {
            IsCompleted = true;
        }
    }

    public override void End()
    {
        base.End();
        if (_syncTimeScale)
        {
            ResetTimeScale();
        }

        Caster?.AnimationEngine.ChangeAnimation("idle", true);
    }
}
