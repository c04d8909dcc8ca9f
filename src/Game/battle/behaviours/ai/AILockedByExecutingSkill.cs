/*
 * Passes on the engine's busy flag without looking at which skill causes it.
 */
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The skill engine is busy.</summary>
public class AILockedByExecutingSkill : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).SkillEngine.IsBusy;
}
