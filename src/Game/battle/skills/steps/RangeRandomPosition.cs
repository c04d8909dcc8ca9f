using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>Fires bullets at random points of the field, or around the caster.</summary>
public class RangeRandomPosition : SkillTask
{
    public string _animation = "";
    public Transform? _firePoint;
    public string _eventName = "";
    public Template? _bulletTemplate;
    public DamageDealer? _damageDealer;
    public bool _syncTimeScale;
    public bool _poolingBullet;
    public int _preAllocation = 5;
    public string _soundKey = "";
    public Action? _onSpawnBullet;
    public int _bulletPerAttack = 1;
    public bool _global = true;
    public float _radius;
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
        var offset = RandomInsideUnitSphere() * _radius;
        var point = caster.CachedTransform.Position + new Vector3(offset.X, offset.Y, 0f);
        point = MathUtils.Bound2D(point, bound);
        return point with { Z = 0f };
    }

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

        if ((_animation.Length > 0 && PlayOnce(_animation))
            || (!IsComputerControlled && !caster.IsCurrentState<ActorCastSkillState>())
            || (IsComputerControlled && !caster.TargetFinder.HasEnemyInSight))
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
