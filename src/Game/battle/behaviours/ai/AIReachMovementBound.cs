using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The unit stands on an edge of its movement bound.</summary>
public class AIReachMovementBound : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).MovementEngine.ReachBound;
}
