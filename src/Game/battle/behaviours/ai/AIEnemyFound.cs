using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>At least one enemy is in sight.</summary>
public class AIEnemyFound : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).TargetFinder.HasEnemyInSight;
}
