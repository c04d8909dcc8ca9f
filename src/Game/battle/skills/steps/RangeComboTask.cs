using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Tweens;
using Framework.Damage;
using Framework.Skill;

namespace Framework.Tasks;

/// <summary>
/// The melee combo with a volley in place of the sweep: each blow fires its bullets at the current
/// target; "move" lunges and "chuyen" decides whether the combo goes on.
/// </summary>
public class RangeComboTask : SkillTask, IBulletNumberChangable, IComboEvent
{
    /// <summary>How far each further bullet of a volley starts below the one before.</summary>
    public const float VolleyStep = 0.2f;

    public string[] _animations = [];
    public float _moveForwardDistance = 0.1f;
    public Transform? _firePoint;
    public Template? _bulletTemplate;
    public int _bulletNumber = 1;
    public string _eventName = "";
    public DamageDealer? _damageDealer;
    public bool _syncTimeScale;
    public string _soundKey = "";
    public Action? _endPerComboHit;
    private EventData? _attackEventData;
    private EventData? _moveEventData;
    private EventData? _comboEventData;
    private string _currentAnimation = "";
    private int _currentAnimationIndex;
    private bool _canCombo;
    private bool _endCombo;
    private bool _canCheckingCombo;

    public int BulletNumber
    {
        get => _bulletNumber;
        set => _bulletNumber = value;
    }

    public Action? EndPerComboHitEvent
    {
        get => _endPerComboHit;
        set => _endPerComboHit = value;
    }

    public int CurrentAnimationIndex => _currentAnimationIndex;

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
        _attackEventData = _eventName.Length == 0 ? null : animation.FindEvent(_eventName);
        _moveEventData = animation.FindEvent(MeleeTask.MoveEventName);
        _comboEventData = animation.FindEvent(MeleeTask.ComboEventName);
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
            FaceTarget();
            Attack();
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

    /// <summary>One volley of <see cref="BulletNumber"/> bullets, stacked downward from the fire point.</summary>
    public void Attack()
    {
        if (Caster is not { } caster || _firePoint is null)
        {
            return;
        }

        _canCheckingCombo = true;
        AudioManager.FireCustomEvent(_soundKey, Transform);
        var target = caster.TargetFinder.CurrentTargetEnemy;
        for (var i = 0; i < _bulletNumber; i++)
        {
            var start = _firePoint.Position - new Vector3(0f, VolleyStep * i, 0f);
            if (SpawnBullet(_bulletTemplate, start, _firePoint.Rotation) is not { } bullet)
            {
                continue;
            }

            bullet.Target = target?.CachedTransform;
            if (target is not null)
            {
                bullet.TargetPosition = target.CachedTransform.Position;
            }

            ArmAndStart(bullet, _damageDealer);
        }

        _endPerComboHit?.Invoke();
    }

    /// <summary>Moves the combo to its next animation; every caster must earn the next chain again.</summary>
    public void NextComboAttack()
    {
        if (IsComputerControlled && _currentAnimationIndex == _animations.Length - 1)
        {
            _endCombo = true;
            return;
        }

        _canCombo = false;
        _canCheckingCombo = false;
        _currentAnimationIndex = (_currentAnimationIndex + 1) % _animations.Length;
        _currentAnimation = _animations[_currentAnimationIndex];
        Skill?.InvokeCastingSkill();
    }

    private bool IsOwnEvent(SkeletonEvent e, EventData? data) =>
        data is not null && e.Data == data && IsRunning && _currentAnimation.Length > 0
        && Caster is { } caster && caster.AnimationEngine.IsPlaying(_currentAnimation);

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

        if (_canCombo)
        {
            NextComboAttack();
        }
        else
        {
            IsCompleted = true;
        }
    }
}
