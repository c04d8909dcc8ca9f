/*
 * Reads the end-of-walk flag kept by the unit's wander state.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The wander ran out of walking time.</summary>
public class AIRandomMovementDurationEnd : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        // False without a wander state; "is var s" only names the result.
        return actor.HasState<ActorRandomMovement>() && actor.GetState<ActorRandomMovement>() is var s && s.IsMovingDurationEnd;
    }
}
