using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The unit's target finder has a current target enemy.</summary>
public class AIHasCurrentTarget : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).TargetFinder.CurrentTargetEnemy is not null;
}
