using Framework.Character;
using Framework.Status;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// The unit should play (or keep playing) its hit reaction: not dead, stunned or shackled, and not
/// shielded by an active skill it is performing.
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
        if (statuses.HasStatus(typeof(Stun)) || statuses.HasStatus(typeof(Shackle)))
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

        return !AIHasExecutingActiveSkill.IsActiveSkill(actor.SkillEngine.CurrentSkill);
    }
}
