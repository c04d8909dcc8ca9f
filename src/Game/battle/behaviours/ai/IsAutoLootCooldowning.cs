using Engine;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The loot state is cooling down; a unit without one (or whose one is gone) counts as cooling down.</summary>
public class IsAutoLootCooldowning : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        return !actor.HasState<ActorLootState>() || actor.GetState<ActorLootState>() is not { } loot || !EngineObject.IsAlive(loot) || loot.IsCooldowning;
    }
}
