using Engine.Animation;
using Engine.Tweens;
using Framework.Damage;

namespace Framework.Tasks;

/// <summary>
/// A step that plays its animations as a combo: each blow comes at the attack event, "move" lunges,
/// and "chuyen" decides whether the combo chains on to its next animation. The blow itself is the
/// step's own.
/// </summary>
public abstract class ComboTask : SkillTask
{
    public const string MoveEventName = "move";
    public const string ComboEventName = "chuyen";

    public string[] _animations = [];
    public float _moveForwardDistance = 0.1f;
    public string _eventName = "";
    public DamageDealer? _damageDealer;
    public bool _syncTimeScale;

    /// <summary>The animation of the current blow, or none for a step without animations.</summary>
    protected string _currentAnimation = "";
    protected int _currentAnimationIndex;

    /// <summary>The player (or the brain) asked for the next blow in time.</summary>
    protected bool _canCombo;

    /// <summary>A blow has landed, so a held attack button now counts toward chaining.</summary>
    protected bool _canCheckingCombo;

    protected bool _endCombo;

    private EventData? _attackEventData;
    private EventData? _moveEventData;
    private EventData? _comboEventData;

    public int CurrentAnimationIndex => _currentAnimationIndex;

    public string CurrentAnimation => _currentAnimation;

    /// <summary>Whether the next blow is already asked for as the combo chains on.</summary>
    protected virtual bool ComboOpenAfterChain => false;

    /// <summary>One blow.</summary>
    public abstract void Attack();

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _damageDealer ??= GetComponent<DamageDealer>();
    }

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        if (Caster is not { } caster)
        {
            return;
        }

        var animation = caster.AnimationEngine;
        _attackEventData = string.IsNullOrEmpty(_eventName) ? null : animation.FindEvent(_eventName);
        _moveEventData = animation.FindEvent(MoveEventName);
        _comboEventData = animation.FindEvent(ComboEventName);
        if (_attackEventData is not null)
        {
            animation.SubcribeEvent(OnAttack);
        }

        if (_moveEventData is not null)
        {
            animation.SubcribeEvent(OnMove);
        }

        if (_comboEventData is not null)
        {
            animation.SubcribeEvent(OnCombo);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore || Caster is not { } caster)
        {
            return;
        }

        if (_animations.Length > 0)
        {
            _canCombo = false;
            _canCheckingCombo = false;
            _endCombo = false;
            _currentAnimationIndex = 0;
            _currentAnimation = _animations[0];
            caster.MovementEngine.IsMoving = false;
            FaceTarget();
        }
        else
        {
            _currentAnimation = "";
            AttackWithoutAnimation();
            IsCompleted = true;
        }
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || Caster is not { } caster)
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

        if (_canCheckingCombo && (IsComputerControlled || caster.PlayerInput.IsHoldingAttackButton))
        {
            _canCombo = true;
        }

        if (_currentAnimation.Length > 0 && PlayOnce(_currentAnimation)
            && (_endCombo || (!IsPlayerBasicAttack && _currentAnimationIndex == _animations.Length - 1)))
        {
            IsCompleted = true;
        }
    }

    public override void End()
    {
        base.End();
        if (Caster is not { } caster)
        {
            return;
        }

        caster.AnimationEngine.ChangeAnimation(caster.PlayerInput.IsUsingJoystick ? "run" : "idle", true);
        if (_syncTimeScale)
        {
            ResetTimeScale();
        }
    }

    public override void Interrupt()
    {
        if (_syncTimeScale)
        {
            ResetTimeScale();
        }
    }

    /// <summary>Moves the combo to its next animation; each chained blow casts the skill again.</summary>
    public void NextComboAttack()
    {
        if (IsComputerControlled && _currentAnimationIndex == _animations.Length - 1)
        {
            _endCombo = true;
            return;
        }

        _canCombo = ComboOpenAfterChain;
        _canCheckingCombo = false;
        _currentAnimationIndex = (_currentAnimationIndex + 1) % _animations.Length;
        _currentAnimation = _animations[_currentAnimationIndex];
        Skill?.InvokeCastingSkill();
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (IsOwnEvent(e, _attackEventData))
        {
            Attack();
        }
    }

    public void OnMove(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsOwnEvent(e, _moveEventData))
        {
            return;
        }

        var movement = Caster!.MovementEngine;
        var destination = Caster.CachedTransform.Position + (movement.FacingDirection * _moveForwardDistance);
        movement.ForceMoveTweening(destination, 0.1f, null, true, false, Ease.Linear);
    }

    public void OnCombo(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsOwnEvent(e, _comboEventData))
        {
            return;
        }

        if (!_canCombo)
        {
            IsCompleted = true;
        }
        else if (EndsComboHere())
        {
            _endCombo = true;
        }
        else
        {
            NextComboAttack();
        }
    }

    /// <summary>The single blow of a step that has no animations.</summary>
    protected virtual void AttackWithoutAnimation() => Attack();

    /// <summary>Whether the combo stops at this "chuyen" although the next blow was asked for.</summary>
    protected virtual bool EndsComboHere() => false;

    private bool IsOwnEvent(SkeletonEvent e, EventData? data) =>
        data is not null && e.Data == data && IsRunning && _currentAnimation.Length > 0
        && Caster is { } caster && caster.AnimationEngine.IsPlaying(_currentAnimation);
}
