/*
 * Asks the status engine by tag, not by status class, so different statuses tagged CC all count.
 */
using Framework.Character;
using Framework.Status;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The unit carries a crowd-control status.</summary>
public class AIIsBeingCC : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).StatusEngine.HasStatusWithTag(StatusTag.CC);
}
