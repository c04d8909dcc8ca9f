/*
 * Compares the unit's position with that of the home unit held by its come-home state.
 */
using System.Numerics;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The unit stands on the unit it guards (within 0.01).</summary>
public class AIReachHome : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        // Without that state or a home, the answer is no.
        if (!actor.HasState<ActorComeHomeState>() || actor.GetState<ActorComeHomeState>().Home is not { } home)
        {
            return false;
        }

        // Squared limit: 0.01 * 0.01 = 0.0001.
        return Vector3.DistanceSquared(actor.CachedTransform.Position, home.CachedTransform.Position) <= 0.0001f;
    }
}
