using Engine;
using Engine.Animation;
using Framework.Character;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>
/// A ranged step that fires its bullets at its animation's fire event, or at once when it has no
/// animation or no event; bullets come from a pool warmed when the step wakes.
/// </summary>
public abstract class RangeFiringTask : SkillTask
{
    public string _animation = "";
    public string _eventName = "";
    public Template? _bulletTemplate;
    public DamageDealer? _damageDealer;
    public bool _syncTimeScale;
    public bool _poolingBullet;
    public int _preAllocation = 5;
    public Action? _onSpawnBullet;
    private EventData? _eventData;

    public Template? BulletTemplate
    {
        get => _bulletTemplate;
        set => _bulletTemplate = value;
    }

    /// <summary>Whether the caster goes back to "idle" when the step ends.</summary>
    protected virtual bool IdleAtEnd => true;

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
        BeginStep();
        if (Ignore)
        {
            return;
        }

        if (_animation.Length == 0 || _eventName.Length == 0)
        {
            Fire();
            IsCompleted = true;
        }

        FaceTarget();
    }

    /// <summary>At the step's own fire event while its animation plays: one firing.</summary>
    public virtual void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (IsOwnFireEvent(e))
        {
            _onSpawnBullet?.Invoke();
            Fire();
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

        if (IsFiringDone())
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

        if (IdleAtEnd)
        {
            Caster?.AnimationEngine.ChangeAnimation("idle", true);
        }
    }

    /// <summary>One firing of the step.</summary>
    protected abstract void Fire();

    /// <summary>Whether the running step is over; asked every frame after the time scale is synced.</summary>
    protected abstract bool IsFiringDone();

    /// <summary>The step's beginning before any firing: the skill's own bookkeeping.</summary>
    protected void BeginStep() => base.Begin();

    /// <summary>The animation has played through, a player's caster has left its casting, or a computer's caster sees no enemy.</summary>
    protected bool IsCastingDone(Actor caster) =>
        (_animation.Length > 0 && PlayOnce(_animation))
        || (!IsComputerControlled && !caster.IsCurrentState<ActorCastSkillState>())
        || (IsComputerControlled && !caster.TargetFinder.HasEnemyInSight);

    protected bool IsOwnFireEvent(SkeletonEvent e) =>
        e.Data == _eventData && IsRunning && Caster is { } caster && caster.AnimationEngine.IsPlaying(_animation);
}
