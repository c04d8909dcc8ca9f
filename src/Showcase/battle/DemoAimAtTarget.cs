using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.Demo;

/// <summary>The demo's chase question: the unit has a target, and its walk state is pointed at it.</summary>
public class DemoAimAtTarget : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        var target = actor.TargetFinder.CurrentTargetEnemy;
        if (actor.HasState<ActorMoveToTargetState>())
        {
            actor.GetState<ActorMoveToTargetState>().Target = target?.CachedTransform;
        }

        return target is not null;
    }
}
