/*
 * Passes on the Win flag of the unit, which is set elsewhere.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The unit celebrates a victory.</summary>
public class AIWin : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).Win;
}
