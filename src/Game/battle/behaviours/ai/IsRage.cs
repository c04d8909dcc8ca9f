using Framework.Character;
using Framework.Status;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>A unit that can rage carries a rage status.</summary>
public class IsRage : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        return actor.HasState<ActorRageState>() && actor.StatusEngine.HasStatus<Rage>();
    }
}
