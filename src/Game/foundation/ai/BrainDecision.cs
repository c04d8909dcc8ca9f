using Pellcrest.StateMachine;

namespace Pellcrest.AI;

/// <summary>A yes/no question about a machine, asked by the transitions of a brain.</summary>
public abstract class BrainDecision
{
    public abstract bool Decide(MachineInterface machine);
}
