using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Physics;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>
/// Close combat: plays its animations as a combo, sweeps a short circle ahead of the caster at the
/// blow event, knocks down on critical hits and on a combo's closing blow, lunges at "move" and
/// decides at "chuyen" whether the combo goes on.
/// </summary>
public class MeleeTask : SkillTask
{
    public const string MoveEventName = "move";
    public const string ComboEventName = "chuyen";

    public Template? _hitEffect;
    public Template? _lastHitEffect;
    public Template? _critHitEffect;
    public string[] _animations = [];
    public float _hitRange;
    public float _hitRadius = 0.3f;
    public float _moveForwardDistance = 0.1f;
    public string _eventName = "";
    public DamageDealer? _damageDealer;
    public int _targetNumber = 1;
    public bool _syncTimeScale;
    public Action? _onAttack;
    public Action? _onHit;

    // PERF: one buffer for every blow; the sweep writes into it.
    private RaycastHit2D[] _hits = [];
    private EventData? _attackEventData;
    private EventData? _moveEventData;
    private EventData? _comboEventData;
    private string _currentAnimation = "";
    private int _currentAnimationIndex;
    private bool _canCombo;
    private bool _canCheckingCombo;
    private bool _endCombo;

    // PERF: "HeroAttack0", "HeroAttack1", ... built once per combo index.
    private string[] _soundKeys = [];

    public int CurrentAnimationIndex => _currentAnimationIndex;

    public string CurrentAnimation => _currentAnimation;

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _hits = new RaycastHit2D[Math.Max(0, _targetNumber)];
        _damageDealer ??= GetComponent<DamageDealer>();
        _soundKeys = new string[Math.Max(1, _animations.Length)];
        for (var i = 0; i < _soundKeys.Length; i++)
        {
            _soundKeys[i] = "HeroAttack" + i.ToString(CultureInfo.InvariantCulture);
        }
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
            _currentAnimationIndex = 0;
            _currentAnimation = "";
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

        var moving = caster.PlayerInput.IsUsingJoystick;
        caster.AnimationEngine.ChangeAnimation(moving ? "run" : "idle", true);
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

    /// <summary>True when the last blow's sweep found nothing.</summary>
    public bool HitNoTarget()
    {
        foreach (var hit in _hits)
        {
            if (hit.Collider is not null)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>One blow: sweep ahead of the caster and hurt what it finds.</summary>
    public void Attack()
    {
        if (Caster is not { } caster)
        {
            return;
        }

        _onAttack?.Invoke();
        _canCheckingCombo = true;
        AudioManager.FireCustomEvent(_soundKeys[Math.Min(_currentAnimationIndex, _soundKeys.Length - 1)], Transform);
        Array.Clear(_hits);

        var movement = caster.MovementEngine;
        var position = caster.CachedTransform.Position;
        var origin = new Vector2(position.X + (_hitRadius * movement.DirectionSign), position.Y + (caster.Height * 0.5f));
        var facing = movement.FacingDirection;
        Physics2D.CircleCastNonAlloc(origin, _hitRadius, new Vector2(facing.X, facing.Y), _hits, _hitRange - _hitRadius, EnemyLayers.Value);

        var sourceId = SourceSkillId;
        var closingBlow = _animations.Length >= 2 && _currentAnimationIndex == _animations.Length - 1;
        for (var i = 0; i < _hits.Length; i++)
        {
            var hit = _hits[i];
            if (hit.Collider is not { } collider)
            {
                continue;
            }

            Messenger.Broadcast("tryattack", caster, collider.SceneObject, sourceId);
            var unit = collider.SceneObject.GetComponent<Actor>();
            if (unit is null || _damageDealer is null)
            {
                continue;
            }

            if (!_damageDealer.DealDamage(caster, unit, sourceId, out var lastHit, out var crit))
            {
                continue;
            }

            _onHit?.Invoke();
            Messenger.Broadcast("hit", caster, unit.SceneObject.InstanceId, sourceId);
            Messenger.Broadcast("hittag", caster, unit, sourceId);
            if (!lastHit && (crit || closingBlow) && Constants.TEMPLATE_STATUS_KNOCKDOWN is { } knockdown)
            {
                unit.StatusEngine.AddStatus(caster.SceneObject, caster.SceneObject.InstanceId, knockdown, false);
            }

            SpawnHitEffect(hit.Point, origin, lastHit, crit);
        }
    }

    private void SpawnHitEffect(Vector2 point, Vector2 origin, bool lastHit, bool crit)
    {
        var at = new Vector3(point.X, point.Y, 0f);
        if (crit)
        {
            Spawn(_critHitEffect, at);
        }
        else if (lastHit)
        {
            Spawn(_lastHitEffect, at);
        }
        else if (Spawn(_hitEffect, at) is { } effect && point.X < origin.X)
        {
            // The spark points away from the caster.
            effect.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }
    }

    private static SceneObject? Spawn(Template? template, Vector3 at) =>
        template is null ? null : PoolFactory.Spawn(template, at, Quaternion.Identity);

    /// <summary>Moves the combo to its next animation; each chained blow casts the skill again.</summary>
    public void NextComboAttack()
    {
        if (IsComputerControlled && _currentAnimationIndex == _animations.Length - 1)
        {
            _endCombo = true;
            return;
        }

        _canCombo = IsComputerControlled;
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

        if (!_canCombo)
        {
            IsCompleted = true;
        }
        else if (IsComputerControlled && HitNoTarget())
        {
            _endCombo = true;
        }
        else
        {
            NextComboAttack();
        }
    }
}
