using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>At least one active skill is available.</summary>
public class HasAvailableActiveSkill : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).SkillEngine.HasAvailableActiveSkill;
}
