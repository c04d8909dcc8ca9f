using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The loot state has been told to collect.</summary>
public class AILootItem : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        return actor.HasState<ActorLootState>() && actor.GetState<ActorLootState>().IsLooting;
    }
}
