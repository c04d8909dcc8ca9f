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

        if (Vector3.DistanceSquared(actor.CachedTransform.Position, target.CachedTransform.Position) <= SqrRange(actor) && !SwingsAtAir(actor, target))
        {
            return false;
        }

        if (actor.HasState<ActorMoveToTargetState>())
        {
            actor.GetState<ActorMoveToTargetState>().Target = target.CachedTransform;
        }

        return true;
    }

    // In reach by distance is not always in reach of the blow. Two units straight above each other (both
    // pinned at the field's edge) would swing past each other for ever, neither stepping closer; once
    // each one's last blow found nothing, the unit walks on until its next blow would find an enemy.
    private static bool SwingsAtAir(Actor actor, Actor target) =>
        actor.MissedBlow is { } blow && target.MissedBlow is not null && EngineObject.IsAlive(blow)
        && target.TargetFinder.CurrentTargetEnemy == actor && !blow.Reaches(target);

    internal static float SqrRange(Actor actor)
    {
        var range = actor.SkillEngine.GetSkillById(-1)?.CastingRange ?? 0f;
        return range * range;
    }
}
