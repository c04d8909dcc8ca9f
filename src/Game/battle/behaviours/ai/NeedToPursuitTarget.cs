using System.Numerics;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// The target is far enough to dash after. The pursuit range is compared with the squared distance
/// as it stands (not squared itself): the default range 6 starts a pursuit at a distance of about
/// 2.45 units, not 6. The balance of the pursuing units is tuned on that.
/// </summary>
public class NeedToPursuitTarget : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (!actor.HasState<ActorPursuitState>() || actor._targetFinder is null)
        {
            return false;
        }

        var pursuit = actor.GetState<ActorPursuitState>();
        if (pursuit.IsCoodowning || actor.TargetFinder.CurrentTargetEnemy is not { } target)
        {
            return false;
        }

        return Vector3.DistanceSquared(actor.CachedTransform.Position, target.CachedTransform.Position) >= pursuit.EndPursuitRange;
    }
}
