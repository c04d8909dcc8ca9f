using System.Numerics;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// No flight is needed: the keep-distance state is cooling down, or the nearest threat (stored on the
/// state, also when there is none) is at least its safe distance away.
/// </summary>
public class AISafeDistance : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (!actor.HasState<ActorKeepDistanceState>())
        {
            return true;
        }

        var state = actor.GetState<ActorKeepDistanceState>();
        if (state.IsCooldowning)
        {
            return true;
        }

        var threat = state.FindPotentialThreat();
        state.CurrentThreat = threat;
        if (threat is null)
        {
            return true;
        }

        var distance = state.Distance;
        return Vector3.DistanceSquared(threat.CachedTransform.Position, actor.CachedTransform.Position) >= distance * distance;
    }
}
