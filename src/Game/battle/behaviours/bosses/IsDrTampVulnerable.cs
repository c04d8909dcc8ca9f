using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>DrTamp stands open to attack: its own skills raised the flag.</summary>
public class IsDrTampVulnerable : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((DrTampActor)machine).Vulnerable;
}
