/*
 * Brings a unit in from outside its movement bound. Enter switches the bound off so that it cannot
 * hold the unit out, Execute runs toward the centre each frame, and Exit switches the bound back
 * on whichever way the state ends.
 */
using System.Numerics;
using Framework.Status;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Runs into the room toward the bound's centre and hands over once inside; a raging unit rages at once.</summary>
public class ActorEngageBattleState : State<Actor>
{
    public ClassReference _nextState;
    private Vector3 _dest;

    public override void Enter()
    {
        base.Enter();
        var movement = machine!.MovementEngine;
        movement.UsingMovementBound = false;
        var center = movement.MovementBound.Center;
        _dest = new Vector3(center.X, center.Y, 0f);
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        if (actor.HasState<ActorRageState>() && actor.StatusEngine.HasStatus<Rage>())
        {
            actor.ChangeState<ActorRageState>();
            return;
        }

        actor.AnimationEngine.ChangeAnimation("run", true);
        actor.MovementEngine.MoveTo(_dest);
        var bound = actor.MovementEngine.MovementBound;
        var x = actor.CachedTransform.Position.X;
        // Only x is tested, so the hand-over comes at the bound's edge, not at its centre: with
        // XLow -5 and XHigh 5, a unit coming from -8 leaves at -5. With no type in _nextState it
        // runs on.
        if (x >= bound.XLow && x <= bound.XHigh && _nextState.Type is { } next)
        {
            actor.ChangeState(next);
        }
    }

    public override void Exit()
    {
        base.Exit();
        machine!.MovementEngine.UsingMovementBound = true;
    }
}
