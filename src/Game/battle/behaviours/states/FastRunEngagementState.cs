using System.Numerics;
using Engine;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// Sprints in a random way into the room, brakes, and hands over; a hit ends the sprint at once.
/// Once per life: a second entry hands over at once, and the machine's reset re-arms it.
/// </summary>
public class FastRunEngagementState : State<Actor>
{
    public ClassReference _nextState;
    public string _runAnim = "run";
    public string _brakeAnim = "idle";
    private Vector3 _dest;
    private bool _engaged;
    private bool _brake;
    private Callback<Actor?, int, int>? _onHit;

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        if (_engaged)
        {
            HandOver();
            return;
        }

        var movement = actor.MovementEngine;
        movement.UsingMovementBound = false;
        var bound = movement.MovementBound;
        var center = bound.Center;
        movement.LookAt(new Vector3(center.X, center.Y, 0f));
        var position = actor.CachedTransform.Position;
        _dest = new Vector3(
            Math.Clamp(position.X, bound.XLow, bound.XHigh) + (Rng.Range(0f, bound.Width * 0.5f) * movement.DirectionSign),
            Math.Clamp(position.Y, bound.YLow, bound.YHigh),
            0f);
    }

    public override void Execute()
    {
        base.Execute();

        // A second entry has handed over already; the change completes at the next frame step.
        if (_engaged)
        {
            return;
        }

        var actor = machine!;
        actor.AnimationEngine.ChangeAnimation(_brake ? _brakeAnim : _runAnim, true);
        actor.MovementEngine.MoveTo(_dest);
        if (!MovementMath.Reached(actor.CachedTransform.Position, _dest))
        {
            return;
        }

        if (_brake)
        {
            HandOver();
            return;
        }

        _dest.X += 2f * actor.Width * actor.MovementEngine.DirectionSign;
        _brake = true;
    }

    public override void Exit()
    {
        base.Exit();
        _engaged = true;
        machine!.MovementEngine.UsingMovementBound = true;
    }

    public override void Reset()
    {
        base.Reset();
        _engaged = false;
        _brake = false;
    }

    protected override void Awake()
    {
        base.Awake();
        _onHit = OnHit;
        Messages.Hit.Add(_onHit);
    }

    protected override void OnDestroy()
    {
        Messages.Hit.Remove(_onHit!);
        base.OnDestroy();
    }

    private void OnHit(Actor? attacker, int hitObjectId, int sourceSkillId)
    {
        if (hitObjectId == SceneObject.InstanceId && isActive)
        {
            HandOver();
        }
    }

    private void HandOver()
    {
        if (_nextState.Type is { } next)
        {
            machine!.ChangeState(next);
        }
    }
}
