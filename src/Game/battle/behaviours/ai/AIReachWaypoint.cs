/*
 * Reads the waypoint flag that the unit's patrol state keeps.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The patrol waits at its current waypoint.</summary>
public class AIReachWaypoint : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        // A unit without a patrol state answers false before GetState is called.
        return actor.HasState<ActorPatrolWaypoint>() && actor.GetState<ActorPatrolWaypoint>() is var s && s.ReachWayPoint;
    }
}
