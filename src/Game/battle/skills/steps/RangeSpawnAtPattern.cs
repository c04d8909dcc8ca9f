using System.Numerics;
using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>Fires one bullet per animation event at the next point of a pattern, in child order.</summary>
public class RangeSpawnAtPattern : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public Template? _bulletTemplate;
    public DamageDealer? _damageDealer;
    public Transform? _aimTrans;
    public bool _syncTimeScale;
    public bool _poolingBullet;
    public int _preAllocation = 5;
    public Action? _onSpawnBullet;
    private EventData? _eventData;
    private int _currentIndex;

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

        if (_animation.Length > 0 && _eventName.Length > 0)
        {
            FaceTarget();
            _currentIndex = -1;
            return;
        }

        var count = _aimTrans?.ChildCount ?? 0;
        for (var i = 0; i < count; i++)
        {
            Attack(i);
        }

        IsCompleted = true;
    }

    /// <summary>Fires at the pattern point with index <paramref name="index"/>.</summary>
    public void Attack(int index)
    {
        if (_aimTrans is null || index < 0 || index >= _aimTrans.ChildCount)
        {
            return;
        }

        _onSpawnBullet?.Invoke();
        var point = _aimTrans.GetChild(index);
        if (SpawnBullet(_bulletTemplate, point.Position, Quaternion.Identity) is { } bullet)
        {
            bullet.Target = point;
            ArmAndStart(bullet, _damageDealer);
        }
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (e.Data != _eventData || !IsRunning || Caster is not { } caster || !caster.AnimationEngine.IsPlaying(_animation))
        {
            return;
        }

        _currentIndex++;
        if (_aimTrans is not null && _currentIndex < _aimTrans.ChildCount)
        {
            Attack(_currentIndex);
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
    }
}
