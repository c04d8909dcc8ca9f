/*
 * Reads the arrival flag kept by the unit's wander state and measures no distance itself.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The wander reached its destination and rests there.</summary>
public class AIReachRandMovementDest : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        // The HasState test comes first, so a unit without the state answers false.
        return actor.HasState<ActorRandomMovement>() && actor.GetState<ActorRandomMovement>() is var s && s.ReachTaget;
    }
}
