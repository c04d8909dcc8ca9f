/*
 * Alternates walks and rests. PickDestination chooses a point, Execute walks there until it
 * arrives or the moving clock runs out, and _reachTarget then switches it to resting; the end of a
 * rest picks the next point. Enter starts a fresh walk.
 */
using System.Numerics;
using Engine;
using Pellcrest.StateMachine;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// Wanders: walks to a random free point, rests, picks another. A moving clock cuts a walk short
/// when it runs out, and the unit rests where it stands.
/// </summary>
public class ActorRandomMovement : State<Actor>
{
    public bool _global;
    /// <summary>
    /// Offsets from where the unit stands, not room coordinates; used only when _global is false.
    /// </summary>
    public Bound2D _randomArea = new(-3f, 3f, -2f, 2f);
    public float _restDuration = 2f;
    public float _maxMovingDuration = 4f;
    private Vector3 _destination;
    private float _restTimer;
    private float _movingTimer;
    private bool _reachTarget;

    public bool ReachTaget => _reachTarget;

    public bool IsMovingDurationEnd { get; private set; }

    internal Vector3 Destination => _destination;

    public override void Enter()
    {
        base.Enter();
        _reachTarget = false;
        _restTimer = 0f;
        _movingTimer = 0f;
        PickDestination();
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        // The clock runs through rests as well and restarts only on expiry or at Enter and Exit.
        // With a limit of 4, a 1 second walk and a 2 second rest leave about 1 second for the next
        // walk.
        _movingTimer += Time.DeltaTime;
        if (_movingTimer >= _maxMovingDuration)
        {
            _movingTimer = 0f;
            IsMovingDurationEnd = true;
        }

        if (_reachTarget)
        {
            _restTimer += Time.DeltaTime;
            actor.AnimationEngine.ChangeAnimation("idle", true);
            if (_restTimer >= _restDuration)
            {
                _restTimer = 0f;
                _reachTarget = false;
                // Clears an expiry that fell within the rest; otherwise the new walk would be cut
                // off at once.
                IsMovingDurationEnd = false;
                PickDestination();
            }

            return;
        }

        if (IsMovingDurationEnd)
        {
            // Resting starts in the next frame; no further move is ordered toward the abandoned
            // point.
            _reachTarget = true;
            return;
        }

        actor.AnimationEngine.ChangeAnimation("run", true);
        actor.MovementEngine.MoveTo(_destination);
        if (MovementMath.Reached(actor.CachedTransform.Position, _destination))
        {
            _reachTarget = true;
        }
    }

    public override void Exit()
    {
        base.Exit();
        // Outside the state the unit counts as having arrived, so ReachTaget reads true after an
        // exit until Enter clears it.
        _reachTarget = true;
        IsMovingDurationEnd = false;
        _restTimer = 0f;
        _movingTimer = 0f;
        machine!.AnimationEngine.ChangeAnimation("idle", true);
    }

    private void PickDestination()
    {
        var actor = machine!;
        var movement = actor.MovementEngine;
        var bound = movement.MovementBound;
        var position = actor.CachedTransform.Position;
        Vector3 point;
        if (_global)
        {
            point = new Vector3(Rng.Range(bound.XLow, bound.XHigh), Rng.Range(bound.YLow, bound.YHigh), 0f);
        }
        else
        {
            var offset = new Vector3(Rng.Range(_randomArea.XLow, _randomArea.XHigh), Rng.Range(_randomArea.YLow, _randomArea.YHigh), 0f);
            point = position + offset;
            // Keeps the point a unit's width inside the walls. With x from -5 to 5 and a width of
            // 1, a unit at 3 with an offset of 3 gets 6, clamped to 4. The global pick above has
            // no such margin.
            point.X = Clamp(point.X, bound.XLow + actor.Width, bound.XHigh - actor.Width);
            point.Y = Clamp(point.Y, bound.YLow + actor.Height, bound.YHigh - actor.Height);
        }

        // A blocked point is not drawn again: the unit's own position becomes the destination, so
        // it stays where it is for this round.
        _destination = movement.CheckingPositionAvailable(point) ? point : position;
    }

    // A bound narrower than the unit leaves no room; its middle is the only fair point then.
    private static float Clamp(float value, float low, float high) =>
        low > high ? (low + high) * 0.5f : Math.Clamp(value, low, high);
}
