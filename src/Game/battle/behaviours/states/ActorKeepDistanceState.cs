/*
 * Makes a unit run from one enemy for a fixed time. The threat is written from outside before
 * entry; Enter turns it into a direction, Execute runs along that and recomputes it at intervals,
 * and Exit starts the cooldown that Update counts down. FindPotentialThreat stands apart from this
 * path: it only reports a candidate and does not set the threat.
 */
using System.Numerics;
using Engine;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Flees the current threat for a while, turning off the walls of the movement bound, then goes
/// back to the default state. Its cooldown runs from exit in every frame of the object.
/// </summary>
public class ActorKeepDistanceState : State<Actor>
{
    public float _distance = 3f;
    public float _cooldownDuration = 3f;
    public float _minDuration = 2f;
    /// <summary>
    /// A turn falls due only when this is below _minDuration: both clocks start at Enter, and the
    /// end of the run is tested first. With 0.5 against 2 the direction is recomputed about three
    /// times.
    /// </summary>
    public float _changeDirCooldown = 2f;
    private float _cooldownTimer;
    private float _durationTimer;
    private float _changeDirTimer;
    private Actor? _target;
    private Vector3 _currentDir;

    public float Distance => _distance;

    public float MinDuration => _minDuration;

    /// <summary>The enemy fled from; the brain's safe-distance decision writes it.</summary>
    public Actor? CurrentThreat
    {
        get => _target;
        set => _target = value;
    }

    public bool IsCooldowning { get; private set; }

    internal Vector3 CurrentDirection => _currentDir;

    /// <summary>The nearest living, active enemy in the unit's sight other than the unit itself; none when there is none.</summary>
    public Actor? FindPotentialThreat()
    {
        var actor = machine!;
        var position = actor.CachedTransform.Position;
        Actor? nearest = null;
        var best = float.MaxValue;
        foreach (var enemy in actor.TargetFinder.InSightEnemy)
        {
            if (!EngineObject.IsAlive(enemy) || enemy == actor || !enemy.SceneObject.ActiveInHierarchy)
            {
                continue;
            }

            // Squared distances order the enemies just as real ones would, without a root. The
            // strict comparison keeps the first of two equally near enemies.
            var d = Vector3.DistanceSquared(enemy.CachedTransform.Position, position);
            if (d < best)
            {
                best = d;
                nearest = enemy;
            }
        }

        return nearest;
    }

    public override void Enter()
    {
        base.Enter();
        _cooldownTimer = 0f;
        _durationTimer = 0f;
        _changeDirTimer = 0f;
        var skills = machine!.SkillEngine;
        // Only the skill with id -1, the basic attack in ActorRageState, is interrupted. With no
        // current skill the comparison is false, and a skill with another id runs on.
        if (skills.CurrentSkill?.Id == -1)
        {
            skills.InteruptCurrentSkill();
        }

        ComputeDirection();
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        _durationTimer += Time.DeltaTime;
        // Tested before the threat, so the state also ends on time when the threat has died. Until
        // then a unit without a threat gets no new move order.
        if (_durationTimer >= _minDuration)
        {
            actor.BackToDefaultState();
            return;
        }

        if (!EngineObject.IsAlive(_target))
        {
            return;
        }

        actor.AnimationEngine.EnsureSetAnimation("run", true);
        _changeDirTimer += Time.DeltaTime;
        if (_changeDirTimer >= _changeDirCooldown)
        {
            _changeDirTimer = 0f;
            ComputeDirection();
        }

        actor.MovementEngine.MoveDirection(_currentDir);
    }

    public override void Exit()
    {
        base.Exit();
        var actor = machine!;
        actor.AnimationEngine.EnsureSetAnimation("idle", true);
        actor.MovementEngine.IsMoving = false;
        IsCooldowning = true;
    }

    protected override void Update()
    {
        if (!IsCooldowning)
        {
            return;
        }

        _cooldownTimer += Time.DeltaTime;
        if (_cooldownTimer >= _cooldownDuration)
        {
            _cooldownTimer = 0f;
            IsCooldowning = false;
        }
    }

    /// <summary>
    /// Points straight away from the threat, then mirrors an axis that would leave the bound one
    /// unit ahead. Without a live threat the direction is zero.
    /// </summary>
    private void ComputeDirection()
    {
        if (!EngineObject.IsAlive(_target))
        {
            _currentDir = Vector3.Zero;
            return;
        }

        var actor = machine!;
        var position = actor.CachedTransform.Position;
        var d = MovementMath.Normalised(position - _target!.CachedTransform.Position);
        var bound = actor.MovementEngine.MovementBound;
        var ahead = position + d;
        // With x from -5 to 5, a unit at 4.5 and a threat at 3.5 on the same y, d.X is 1 and the
        // point ahead is 5.5, so d.X becomes -1 and the unit runs back inside. Each axis is
        // mirrored on its own; in a corner both can turn.
        if (!bound.Contains(ahead))
        {
            if (ahead.Y >= bound.YHigh || ahead.Y <= bound.YLow)
            {
                d.Y = -d.Y;
            }

            if (position.X + d.X <= bound.XLow || position.X + d.X >= bound.XHigh)
            {
                d.X = -d.X;
            }
        }

        _currentDir = new Vector3(d.X, d.Y, 0f);
    }
}
