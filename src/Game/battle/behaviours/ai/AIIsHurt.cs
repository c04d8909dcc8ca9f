using Framework.Character;
using Framework.Skill;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// The unit should play (or keep playing) its hit reaction: not dead, stunned or shackled, and not
/// shielded by an active skill it is performing. A plain multi-task skill still running to its
/// target (or between steps) shields nothing.
/// </summary>
public class AIIsHurt : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (actor.Die)
        {
            return false;
        }

        var statuses = actor.StatusEngine;
        if (statuses.HasStatus<Stun>() || statuses.HasStatus<Shackle>())
        {
            return false;
        }

        if (actor.IsCurrentState<ActorHurtState>())
        {
            return true;
        }

        if (!actor.IsHurt)
        {
            return false;
        }

        var skill = actor.SkillEngine.CurrentSkill;
        if (!AIHasExecutingActiveSkill.IsActiveSkill(skill))
        {
            return true;
        }

        if (skill!.GetType() != typeof(MultiTaskSkill))
        {
            return false;
        }

        var step = ((MultiTaskSkill)skill).CurrentTask;
        return step is null || step.GetType() == typeof(RunningToTargetTask);
    }
}
