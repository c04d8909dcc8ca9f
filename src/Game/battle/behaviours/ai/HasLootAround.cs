using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>Drops are queued in the unit's loot state.</summary>
public class HasLootAround : BrainDecision
{
    public override bool Decide(MachineInterface machine) =>
        machine.HasState<ActorLootState>() && machine.GetState<ActorLootState>().HasLootAround;
}
