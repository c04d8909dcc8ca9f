/*
 * Picks a destination in Begin, walks the caster there in Run, then holds it idle until the
 * standing time is up and completes. The flag _reachTarget splits Run into its walking and
 * standing phases, and Begin resets it with the timer. End and Interrupt both put the idle
 * animation back.
 */
using System.Numerics;
using Engine;
using Pellcrest.Util;

namespace Framework.Tasks;

/// <summary>
/// Walks the caster to a random point (anywhere in its movement bound, or in a box around it),
/// kept a unit clear of the bound's edges, then stands there a while.
/// </summary>
public class RandomMovementTask : SkillTask
{
    public const float EdgeMargin = 1f;
    /// <summary>
    /// Compared with a squared distance, so the caster has arrived within 0.01 units of the point.
    /// </summary>
    public const float ArrivalSqr = 0.0001f;

    public string _runAnimation = "run";
    public string _idleAnimation = "idle";
    public bool _global = true;
    public float _standingDuration = 1f;
    public Bound2D _localBound = new();
    public Vector3 _destination;
    public bool _reachTarget;
    public float _standingTimer;

    public override void Begin()
    {
        base.Begin();
        if (_actor is not { } caster)
        {
            IsCompleted = true;
            return;
        }

        var movement = caster.MovementEngine;
        var bound = movement.MovementBound;
        var position = caster.CachedTransform.Position;
        // The global choice draws from the movement bound itself; the local one treats _localBound
        // as offsets from the caster's position.
        var point = _global
            ? new Vector3(Rng.Range(bound.XLow, bound.XHigh), Rng.Range(bound.YLow, bound.YHigh), 0f)
            : position + new Vector3(Rng.Range(_localBound.XLow, _localBound.XHigh), Rng.Range(_localBound.YLow, _localBound.YHigh), 0f);
        // A local box may reach past the movement bound, so both kinds of point are clamped. A
        // bound from 0 to 10 allows 1 to 9; one from 0 to 1 gives 0.5.
        point.X = Clamp(point.X, bound.XLow + EdgeMargin, bound.XHigh - EdgeMargin);
        point.Y = Clamp(point.Y, bound.YLow + EdgeMargin, bound.YHigh - EdgeMargin);
        if (!movement.CheckingPositionAvailable(point))
        {
            point = position;
            // With no available point the step gives up at once instead of trying another, and Run
            // then returns early without moving the caster.
            IsCompleted = true;
        }

        _destination = point with { Z = 0f };
        _reachTarget = false;
        _standingTimer = 0f;
    }

    public override void Run()
    {
        base.Run();
        if (!IsRunning || IsCompleted || _actor is not { } caster)
        {
            return;
        }

        if (_reachTarget)
        {
            // Standing time starts on the frame after arrival, since the walking branch only sets
            // the flag.
            _standingTimer += Engine.Time.DeltaTime;
            if (_standingTimer >= _standingDuration)
            {
                _standingTimer = 0f;
                _reachTarget = false;
                IsCompleted = true;
            }

            return;
        }

        caster.AnimationEngine.EnsureSetAnimation(_runAnimation, true);
        caster.MovementEngine.MoveTo(_destination);
        var p = caster.CachedTransform.Position;
        // Only x and y count toward arrival, so a caster at another depth can still reach the
        // point.
        var dx = p.X - _destination.X;
        var dy = p.Y - _destination.Y;
        if ((dx * dx) + (dy * dy) <= ArrivalSqr)
        {
            caster.AnimationEngine.EnsureSetAnimation(_idleAnimation, true);
            _reachTarget = true;
        }
    }

    public override void End()
    {
        base.End();
        // The run animation loops, so a walk cut short would otherwise leave it playing.
        _actor?.AnimationEngine.EnsureSetAnimation(_idleAnimation, true);
    }

    public override void Interrupt()
    {
        base.Interrupt();
        _actor?.AnimationEngine.EnsureSetAnimation(_idleAnimation, true);
    }

    // A bound narrower than the margins leaves one fair point: its middle.
    private static float Clamp(float value, float low, float high) =>
        low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);
}
