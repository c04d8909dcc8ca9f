/*
 * Has two phases split by ReachTarget: Execute first walks to RebirthPosition, then loops the
 * ritual animation. Arrival takes away the collider and health bar, makes the unit invincible and
 * locks its statuses; Exit reverses this. Nothing here ends the ritual, so other code must change
 * the state.
 */
using System.Numerics;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>Walks to the rebirth point, then holds the ritual untouchable until the rebirth skill is done with it.</summary>
public class ActorRebirthState : State<Actor>
{
    /// <summary>
    /// Compared with a squared distance: 0.01 means arrival within 0.1 units.
    /// </summary>
    public float _minDist = 0.01f;
    public string _movingAnimation = "run";
    public string _ritualAnimation = "victory";

    /// <summary>Where to gather; written by the rebirth skill.</summary>
    public Vector3 RebirthPosition;

    public bool ReachTarget;

    public override void Enter()
    {
        base.Enter();
        ReachTarget = false;
    }

    public override void Execute()
    {
        base.Execute();
        var actor = machine!;
        if (ReachTarget)
        {
            actor.AnimationEngine.ChangeAnimation(_ritualAnimation, true);
            return;
        }

        actor.AnimationEngine.ChangeAnimation(_movingAnimation, true);
        actor.MovementEngine.MoveTo(RebirthPosition);
        if (Vector3.DistanceSquared(actor.CachedTransform.Position, RebirthPosition) <= _minDist)
        {
            // This block runs once for each entry, because ReachTarget sends later frames to the
            // ritual branch.
            actor.SetActiveCollider(false);
            if (actor.Health is { } health)
            {
                health.Invincible = true;
            }

            actor.SetActiveHealthBar(false);
            actor.StatusEngine.ClearAllStatus(false);
            actor.StatusEngine.IsLocked = true;
            ReachTarget = true;
        }
    }

    public override void Exit()
    {
        base.Exit();
        var actor = machine!;
        // Runs even when the point was never reached, and sets fixed values rather than restoring
        // earlier ones: invincibility from another source ends here too.
        if (actor.Health is { } health)
        {
            health.Invincible = false;
        }

        actor.SetActiveHealthBar(true);
        actor.StatusEngine.IsLocked = false;
        actor.LockStateTransitions = false;
        actor.SetActiveCollider(true);
    }
}
