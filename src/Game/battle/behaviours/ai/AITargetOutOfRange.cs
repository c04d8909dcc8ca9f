using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// The current target stands beyond the basic attack's casting range. On yes it also points the
/// unit's walk state at the target, so the walk that follows goes the right way.
/// </summary>
public class AITargetOutOfRange : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (actor.TargetFinder.CurrentTargetEnemy is not { } target || !EngineObject.IsAlive(target) || target.Die)
        {
            return false;
        }

        if (Vector3.DistanceSquared(actor.CachedTransform.Position, target.CachedTransform.Position) <= SqrRange(actor))
        {
            return false;
        }

        if (actor.HasState<ActorMoveToTargetState>())
        {
            actor.GetState<ActorMoveToTargetState>().Target = target.CachedTransform;
        }

        return true;
    }

    internal static float SqrRange(Actor actor)
    {
        var range = actor.SkillEngine.GetSkillById(-1)?.CastingRange ?? 0f;
        return range * range;
    }
}
