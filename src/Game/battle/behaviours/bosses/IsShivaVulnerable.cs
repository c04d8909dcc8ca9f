using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>Shiva stands open to attack: its own skills raised the flag.</summary>
public class IsShivaVulnerable : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((ShivaActor)machine).Vulnerable;
}
