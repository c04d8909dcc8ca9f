/*
 * Runs a chain of dashes that feeds itself through callbacks. OnCasting lists the enemies in sight
 * and calls JumpNext, which draws a target and starts a movement tween; the tween's end runs the
 * task runner, whose completion calls JumpNext again. The chain ends by clearing IsExecuting when
 * the jumps or the targets run out. Reset, Stop and OnExit all break it off through StopDash.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;
using Pellcrest.TaskManagement;

namespace Framework.Skill;

/// <summary>
/// Dashes behind a series of random enemies in sight, one slash each, every jump dealing less
/// than the one before. No enemy is slashed twice in one cast.
/// </summary>
public class ShadowSlash : BaseSkill
{
    public const float DashTime = 0.1f;
    /// <summary>
    /// Index of the damage modifier that holds the fall-off, so the damage value needs at least two
    /// modifiers for it to apply.
    /// </summary>
    public const int FallOffModifier = 1;

    public int _executeTime;
    public DamageDealer? _damageDealer;
    public float _damagePercentageLostPerJump;
    public TaskRunner? _taskRunner;
    public int _executeCount;
    public List<Actor> _possibleTargets = new(10);
    public Actor? _currentTarget;
    public int _tweenId;

    private bool _exiting;

    public int TargetNumber
    {
        get => _executeTime;
        set => _executeTime = value;
    }

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _taskRunner = GetComponent<TaskRunner>();
        _possibleTargets = new List<Actor>(10);
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        if (_taskRunner is not null)
        {
            _taskRunner.OnComplete += OnComplete;
        }
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        if (_taskRunner is not null)
        {
            _taskRunner.OnComplete -= OnComplete;
        }
    }

    public override void Reset()
    {
        base.Reset();
        StopDash();
    }

    public override void Stop()
    {
        base.Stop();
        StopDash();
    }

    public override void OnCasting()
    {
        base.OnCasting();
        _currentTarget = null;
        _executeCount = 0;
        _possibleTargets.Clear();
        if (Caster is { } caster)
        {
            // Copied into a list of its own, because drawing a target removes it and the finder's
            // list must stay whole.
            var enemies = caster.TargetFinder.InSightEnemy;
            for (var i = 0; i < enemies.Count; i++)
            {
                _possibleTargets.Add(enemies[i]);
            }
        }

        JumpNext();
    }

    public override void OnExit()
    {
        base.OnExit();
        // Clears the loss so that it does not stay on the dealer after the cast.
        SetFallOff(0f);
        StopDash();
    }

    public void JumpNext()
    {
        if (_exiting || !IsExecuting)
        {
            return;
        }

        if (_executeCount != _executeTime)
        {
            _executeCount++;
            // The count is raised first, so the first slash already loses a share: with 0.1 per
            // jump the modifier is -0.1, then -0.2, then -0.3.
            SetFallOff(-(_damagePercentageLostPerJump * _executeCount));
            _currentTarget = QueryTarget();
            if (_currentTarget is not null)
            {
                TeleportNextTo(_currentTarget);
                return;
            }
        }

        // Reached when the jumps are used up or no target is left.
        IsExecuting = false;
    }

    public Actor? QueryTarget()
    {
        if (_possibleTargets.Count == 0)
        {
            return null;
        }

        var index = Rng.Range(0, _possibleTargets.Count);
        var target = _possibleTargets[index];
        // Removing the drawn enemy is what keeps it from being slashed twice.
        _possibleTargets.RemoveAt(index);
        return target;
    }

    public void TeleportNextTo(Actor target)
    {
        if (Caster is not { } caster)
        {
            return;
        }

        var rear = target.RearPosition;
        // Half the target's width further back than its rear: a target 2 wide and facing right
        // puts the caster 1 to the left of the rear point.
        var behind = rear - (target.MovementEngine.FacingDirection * (target.Width * 0.5f));
        _tweenId = caster.MovementEngine.ForceMoveTweening(behind, DashTime, OnCompleteMoveToNextTarget, false, true, Ease.Linear);
    }

    public void OnCompleteMoveToNextTarget()
    {
        // A dash that lands after the cast has ended must not start a slash.
        if (!IsExecuting)
        {
            return;
        }

        // The target may have died or been switched off during the dash. The jump it cost is not
        // given back.
        if (_currentTarget is null || !EngineObject.IsAlive(_currentTarget) || !_currentTarget.SceneObject.ActiveInHierarchy)
        {
            JumpNext();
            return;
        }

        Caster?.MovementEngine.LookAt(_currentTarget.CachedTransform.Position);
        // Without a runner no completion would ever come, so the chain is moved on by hand.
        if (_taskRunner is null)
        {
            JumpNext();
            return;
        }

        _taskRunner.RunTask();
    }

    public void OnComplete() => JumpNext();

    private void SetFallOff(float value)
    {
        if (_damageDealer is { } dealer && dealer.DamageSource._damage.ModifierCount > FallOffModifier)
        {
            dealer.DamageSource.SetModifierValue(FallOffModifier, value);
        }
    }

    // Stopping the chain fires its completion callback; the flag keeps that from starting a jump.
    private void StopDash()
    {
        _exiting = true;
        try
        {
            _taskRunner?.StopTask();
            // Zero stands for no tween, so a second call finds nothing to kill.
            if (_tweenId > 0 && Caster?.MovementEngine is BaseMovementEngine move)
            {
                Tweening.Kill(move.TweenKey(_tweenId));
            }

            _tweenId = 0;
        }
        finally
        {
            _exiting = false;
        }
    }
}
