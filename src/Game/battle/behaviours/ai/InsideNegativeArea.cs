using Framework.Character;
using Framework.PathFinding;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// The unit stands in an area the other team made whose score is below its dodge threshold (a
/// threshold that rises as the unit loses health). False while the dodge cools down or is locked.
/// </summary>
public class InsideNegativeArea : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (!actor.HasState<ActorDodgeState>())
        {
            return false;
        }

        var dodge = actor.GetState<ActorDodgeState>();
        if (dodge.IsCooldowning || dodge.Lock || !AreaManager.DoesInstanceExist() || AreaManager.Instance is not { } areas)
        {
            return false;
        }

        return areas.InsideNegativeArea(actor.CachedTransform.Position, 1 - actor.TeamId, dodge.DangerousThreshold);
    }
}
