/*
 * Gets a unit out of a harmful area by dash or on foot. Enter finds the area, picks a direction
 * away from its centre with some random spread, and tries the dash. If the cast is accepted,
 * Execute only waits, and the dash's exit event ends the state; otherwise Execute runs the unit,
 * keeps retrying the dash and leaves once the area is inactive. Exit starts a cooldown that Update
 * counts, and callers read it through IsCooldowning, as Enter does not check it.
 */
using System.Numerics;
using Engine;
using Framework.PathFinding;
using Framework.Skill;
using Framework.Status;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Escapes the first harmful area of the other side that holds the unit: dashes away from its
/// centre when it can, otherwise runs, bouncing off the walls at most once per pause, until the
/// area is gone. Every end of the dash leads back to the default state.
/// </summary>
public class ActorDodgeState : State<Actor>
{
    public const float HEALTH_THRESHOLD = 0.7f;

    public float _dangerousThreshold = -10f;
    public float _cooldown = 3f;
    public float _avoidConnerCooldown = 2f;
    public float _noiseAngle = 60f;
    private Vector3 _direction;
    private bool _isCooldown;
    private float _cooldownTimer;
    /// <summary>
    /// True while the wall test is paused, not while a wall is near.
    /// </summary>
    private bool _avoidConner;
    private float _avoidConnerTimer;
    private Dash? _dashSkill;
    /// <summary>
    /// Null means there is nothing to flee, and Execute leaves the state at once.
    /// </summary>
    private BaseArea? _area;
    /// <summary>
    /// True once the dash cast has been accepted; from then on Execute stops steering.
    /// </summary>
    private bool _canDash;
    private bool _lock;

    public bool IsCooldowning => _isCooldown;

    /// <summary>Set while a taunt holds the unit (or by other code); the brain sends no locked unit here.</summary>
    public bool Lock
    {
        get => _lock || (machine is { } actor && actor.StatusEngine.HasStatus<Taunt>());
        set => _lock = value;
    }

    /// <summary>Rises toward 0 as health falls below the health threshold: -10 at full health, -5 at half.</summary>
    public float DangerousThreshold
    {
        get
        {
            var fraction = machine?.Health is { } health ? health.CurrentHealthPercentage : 1f;
            // At exactly 0.7 health this gives -10 + 0.3 × 10 = -7, so the value steps from -10 to
            // -7 at the threshold. A unit without Health counts as full.
            return fraction <= HEALTH_THRESHOLD
                ? _dangerousThreshold + ((1f - fraction) * MathF.Abs(_dangerousThreshold))
                : _dangerousThreshold;
        }
    }

    internal Vector3 Direction => _direction;

    public override void Initialize()
    {
        base.Initialize();
        _dashSkill = ActorPursuitState.DashOf(machine!);
        if (_dashSkill is not null)
        {
            // Subscribed once and kept, so the handler runs whenever this dash raises its exit
            // event, whichever state started it.
            _dashSkill.OnExitEvent += machine!.BackToDefaultState;
        }
    }

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        _canDash = false;
        var position = actor.CachedTransform.Position;
        // Team ids are 0 and 1 here, so 1 - TeamId names the other side.
        _area = AreaManager.DoesInstanceExist()
            ? AreaManager.Instance!.GetFirstNegativeArea(position, 1 - actor.TeamId)
            : null;
        if (_area is null || _dashSkill is null)
        {
            // Cleared even when only the dash is missing, so the null check in Execute covers both
            // cases and the code after it can rely on a dash skill.
            _area = null;
            actor.BackToDefaultState();
            return;
        }

        _avoidConner = false;
        _cooldownTimer = 0f;
        _avoidConnerTimer = 0f;
        actor.SkillEngine.InterrupAllSkills();
        var d = MovementMath.Normalised(position - _area.CachedTransform.Position);
        _direction = MovementMath.RotateAboutZ(d, Rng.Range(-_noiseAngle, _noiseAngle));
        // The landing point is tested along the line straight from the centre, without the spread.
        // With the right edge at 10, a unit at x 9 and a dash of 3, it falls at 12, outside, so
        // the whole direction is reversed.
        if (!actor.MovementEngine.MovementBound.Contains(position + (d * _dashSkill.Distance)))
        {
            _direction = -_direction;
        }

        _direction.Z = 0f;
        actor.MovementEngine.MoveDirection(_direction);
        _canDash = actor.SkillEngine.CastSkillById(ActorPursuitState.DashSkillId);
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        if (_area is null)
        {
            actor.BackToDefaultState();
            return;
        }

        // The area is not checked during a dash; the exit event is what leads out of the state.
        if (_canDash)
        {
            return;
        }

        if (_avoidConner)
        {
            _avoidConnerTimer += Time.DeltaTime;
            if (_avoidConnerTimer >= _avoidConnerCooldown)
            {
                _avoidConnerTimer = 0f;
                _avoidConner = false;
            }
        }

        var movement = actor.MovementEngine;
        if (!_avoidConner)
        {
            var bound = movement.MovementBound;
            var position = actor.CachedTransform.Position;
            var y = position.Y + movement.CurrentDirection.Y;
            if (y >= bound.YHigh || y <= bound.YLow)
            {
                _direction.Y = -_direction.Y;
            }

            var x = position.X + _direction.X;
            if (x <= bound.XLow || x >= bound.XHigh)
            {
                _direction.X = -_direction.X;
            }

            // Set whether or not a wall was met, so the direction gets one test per pause (2
            // seconds by default) and isn't flipped back on the next tick while the unit is still
            // near the edge.
            _avoidConner = true;
        }

        actor.AnimationEngine.ChangeAnimation("run", true);
        movement.MoveDirection(_direction);
        // A dash that was refused on entry is tried again as soon as it is ready and unlocked.
        if (!_dashSkill!.IsCooldowning && !_dashSkill.IsLocked)
        {
            _canDash = actor.SkillEngine.CastSkillById(ActorPursuitState.DashSkillId);
        }

        if (!_area.IsActive)
        {
            actor.BackToDefaultState();
        }
    }

    public override void Exit()
    {
        base.Exit();
        // The cooldown is counted from leaving the state, not from entering it, so a long escape
        // does not use it up.
        _isCooldown = true;
        // Leaving for another reason, such as a different state taking over, must not let the dash
        // carry on.
        if (_dashSkill is { IsExecuting: true })
        {
            _dashSkill.Stop();
        }

        machine!.AnimationEngine.ChangeAnimation("idle", true);
    }

    protected override void Update()
    {
        if (!_isCooldown)
        {
            return;
        }

        _cooldownTimer += Time.DeltaTime;
        if (_cooldownTimer >= _cooldown)
        {
            _isCooldown = false;
        }
    }
}
