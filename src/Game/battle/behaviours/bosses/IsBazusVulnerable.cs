using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>Bazus stands open to attack: its own skills raised the flag.</summary>
public class IsBazusVulnerable : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((BazusActor)machine).Vulnerable;
}
