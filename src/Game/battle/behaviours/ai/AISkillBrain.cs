using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>Casts a random available skill, weighted by favour, and answers whether the cast was accepted.</summary>
public class AISkillBrain : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).SkillEngine.CastRandomAvailableSkill();
}
