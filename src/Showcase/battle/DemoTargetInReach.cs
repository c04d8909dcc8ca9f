using System.Numerics;
using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.Demo;

/// <summary>
/// The demo's strike question: the current target stands within the basic attack's casting range;
/// a unit in reach turns to face it, since the blows land ahead of the striker.
/// </summary>
public class DemoTargetInReach : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (actor.TargetFinder.CurrentTargetEnemy is not { } target || actor.SkillEngine.GetSkillById(-1) is not { } basic)
        {
            return false;
        }

        var to = target.CachedTransform.Position - actor.CachedTransform.Position;
        var range = basic.CastingRange;
        if (MathF.Abs(to.Y) > 0.6f || (to.X * to.X) + (to.Y * to.Y) > range * range)
        {
            return false;
        }

        actor.MovementEngine.LookAt(target.CachedTransform.Position);
        return true;
    }
}
