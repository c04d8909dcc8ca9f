using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The cell under the unit is not walkable on its grid.</summary>
public class IsInBlockedCell : BrainDecision
{
    public override bool Decide(MachineInterface machine) => ((Actor)machine).MovementEngine.IsOnBlockedCell();
}
