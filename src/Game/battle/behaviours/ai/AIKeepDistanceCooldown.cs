using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>The keep-distance state is cooling down (false on a unit without one).</summary>
public class AIKeepDistanceCooldown : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        return actor.HasState<ActorKeepDistanceState>() && actor.GetState<ActorKeepDistanceState>() is var s && s.IsCooldowning;
    }
}
