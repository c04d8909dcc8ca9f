using System.Numerics;
using Engine;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// Casts a random available skill, weighted by favour, once the current target stands within the
/// basic attack's casting range; answers whether the cast was accepted.
/// </summary>
public class AICastSkillInRange : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (actor.TargetFinder.CurrentTargetEnemy is not { } target || !EngineObject.IsAlive(target) || target.Die)
        {
            return false;
        }

        if (Vector3.DistanceSquared(actor.CachedTransform.Position, target.CachedTransform.Position) > AITargetOutOfRange.SqrRange(actor))
        {
            return false;
        }

        return actor.SkillEngine.CastRandomAvailableSkill();
    }
}
