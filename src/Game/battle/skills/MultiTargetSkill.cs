using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.TaskManagement;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Runs its chain where the caster stands, then again beside up to <see cref="_executeTime"/> further
/// enemies of the cast-time snapshot, each picked at random and visited once, alive or not. An
/// interrupt leaves the chain running: later completions still hop on while targets and count last.
/// </summary>
public class MultiTargetSkill : BaseSkill
{
    public int _executeTime;

    private TaskRunner? _taskRunner;
    private int _executeCount;
    private List<Actor> _possibleTargets = new(10);
    private TaskRunner.CompleteDelegate? _onComplete;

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
            _onComplete ??= OnRunnerComplete;
            _taskRunner.OnComplete -= _onComplete;
            _taskRunner.OnComplete += _onComplete;
        }
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        if (_taskRunner is not null && _onComplete is not null)
        {
            _taskRunner.OnComplete -= _onComplete;
        }
    }

    /// <summary>
    /// Ends the chain for good: a reset comes with death or faint, and a dead caster must not hop on
    /// to the remaining targets when the stopped runner reports its end.
    /// </summary>
    public override void Reset()
    {
        base.Reset();
        _possibleTargets.Clear();
        _executeCount = _executeTime;
        _taskRunner?.StopTask();
    }

    public override void OnCasting()
    {
        base.OnCasting();
        _executeCount = 0;
        _possibleTargets.Clear();
        if (Caster is { } caster)
        {
            _possibleTargets.AddRange(caster.TargetFinder.InSightEnemy);
        }

        if (_taskRunner is { IsRunning: false })
        {
            _taskRunner.RunTask();
        }
    }

    private void OnRunnerComplete()
    {
        if (_executeCount != _executeTime)
        {
            _executeCount++;
            if (TakeTarget() is { } target)
            {
                TeleportNextTo(target);
                _taskRunner!.RunTask();
                return;
            }
        }

        IsExecuting = false;
    }

    private Actor? TakeTarget()
    {
        if (_possibleTargets.Count == 0)
        {
            return null;
        }

        var index = Rng.Range(0, _possibleTargets.Count);
        var target = _possibleTargets[index];
        _possibleTargets.RemoveAt(index);
        return target;
    }

    private void TeleportNextTo(Actor target)
    {
        if (Caster is not { } caster)
        {
            return;
        }

        var facing = target.MovementEngine.FacingDirection;
        var half = caster.Width * 0.5f;
        var point = MathUtils.RandomBoolean()
            ? target.FrontPosition + (facing * half)
            : target.RearPosition - (facing * half);
        var movement = caster.MovementEngine;
        movement.Teleport(point);
        movement.LookAt(target.CachedTransform.Position);
    }
}
