/*
 * StartStatus stops the cooldown timers and End starts them again, both through SetCooldownTimers
 * on the carrier remembered at the start.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>A composite that also holds the unit's running cooldowns still while it runs.</summary>
public class Break : CompositeStatus
{
    private Actor? _actor;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        SetCooldownTimers(false);
    }

    public override void End()
    {
        base.End();
        SetCooldownTimers(true);
    }

    private void SetCooldownTimers(bool active)
    {
        if (_actor is null)
        {
            return;
        }

        foreach (var skill in _actor.SkillEngine.ActiveSkills)
        {
            // Checked afresh at each call, so a skill that begins cooling down after the start is
            // not held.
            if (skill.IsCooldowning)
            {
                skill.SetActiveCooldownTimer(active);
            }
        }
    }
}
