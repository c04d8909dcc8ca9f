/*
 * Passes on the skill engine's own waiting flag; the machine must be an Actor.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>Skills are queued for casting.</summary>
public class AIHasWaitingSkills : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).SkillEngine.HasWaitingSkills;
}
