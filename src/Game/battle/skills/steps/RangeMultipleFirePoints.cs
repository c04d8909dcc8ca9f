using Engine;
using Engine.Animation;
using Engine.Audio;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>Fires one bullet from each of several fire points at the current target.</summary>
public class RangeMultipleFirePoints : SkillTask
{
    public string _animation = "";
    public Transform[] _firePoints = [];
    public string _eventName = "";
    public Template? _bulletTemplate;
    public DamageDealer? _damageDealer;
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
            if (point is null || SpawnBullet(_bulletTemplate, point.Position, point.Rotation) is not { } bullet)
            {
                continue;
            }

            bullet.Target = target?.CachedTransform;
            bullet.MovementBound = caster.MovementEngine.MovementBound;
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
        if (Ignore || IsCompleted || Caster is not { } caster)
        {
            return;
        }

        if (_syncTimeScale)
        {
            SyncTimeScale();
        }

        if ((_animation.Length > 0 && PlayOnce(_animation)) || (IsComputerControlled && !caster.TargetFinder.HasEnemyInSight))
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
