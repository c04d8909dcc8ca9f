/*
 * Sends a unit out of its room and ends its life there. Enter locks and clears skills and
 * statuses, lifts the movement bound and picks the destination once; Execute runs towards it and
 * sets health to zero on arrival. Exit undoes the locks and restores the bound.
 */
using System.Numerics;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Leaves the room by the nearer side, three units past the bound, and dies out there.</summary>
public class GetOutState : State<Actor>
{
    private Vector3 _destination;

    internal Vector3 Destination => _destination;

    public override void Enter()
    {
        base.Enter();
        var actor = machine!;
        actor.SkillEngine.IsLocked = true;
        actor.SkillEngine.InterrupAllSkills();
        actor.StatusEngine.IsLocked = true;
        actor.StatusEngine.ClearAllStatus(false);
        var movement = actor.MovementEngine;
        // The destination lies outside the bound, so the bound must not be applied on the way.
        movement.UsingMovementBound = false;
        var bound = movement.MovementBound;
        var position = actor.CachedTransform.Position;
        // Compares the distance from the left edge with half the width. With a bound from -4 to 4
        // and the unit at X 1, 5 >= 4 picks the right side and X 7. The exact middle also goes
        // right.
        var right = position.X - bound.XLow >= bound.Width * 0.5f;
        _destination = position with { X = right ? bound.XHigh + 3f : bound.XLow - 3f };
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        actor.AnimationEngine.ChangeAnimation("run", true);
        actor.MovementEngine.MoveTo(_destination);
        if (MovementMath.Reached(actor.CachedTransform.Position, _destination) && actor.Health is { } health)
        {
            health.CurrentHealth = 0f;
        }
    }

    public override void Exit()
    {
        base.Exit();
        var actor = machine!;
        actor.SkillEngine.IsLocked = false;
        actor.StatusEngine.IsLocked = false;
        actor.MovementEngine.UsingMovementBound = true;
    }
}
