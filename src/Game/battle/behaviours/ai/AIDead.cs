using Framework.Character;
using Pellcrest.AI;
using Pellcrest.StateMachine;

namespace Framework.AI;

/// <summary>
/// The unit is dead. The first answer at zero health marks it dead, switches its periodic AI off and
/// locks and clears its statuses, so later transitions of the same pass already see the flag.
/// </summary>
public class AIDead : BrainDecision
{
    public override bool Decide(MachineInterface machine)
    {
        var actor = (Actor)machine;
        if (actor.Die)
        {
            return true;
        }

        // A unit without health cannot die by this path.
        if (actor.Health is not { } health)
        {
            return false;
        }

        var current = health.CurrentHealth;
        actor.Die = current <= 0f;
        if (current > 0f)
        {
            return false;
        }

        actor.EnableAI = false;
        actor.StatusEngine.IsLocked = true;
        actor.StatusEngine.ClearAllStatus(false);
        return true;
    }
}
