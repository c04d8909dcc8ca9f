using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>No active skill is available and the skill engine is not busy.</summary>
public class AINoSkillAvailable : BrainDecision
{
    public override bool Decide(MachineInterface machine) => !((Actor)machine).SkillEngine.HasAvailableActiveSkill && !((Actor)machine).SkillEngine.IsBusy;
}
