/*
 * Listens to the global kill message while its owner is enabled, and shortens the running
 * cooldowns of the listed skills when the killer is this skill's caster.
 */
using Framework.Character;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>Each kill by the caster takes seconds off the cooldowns of the listed skills.</summary>
public class ReduceCooldownOnKill : BaseSkill
{
    public Type? _requiredStatus;
    public float _reduction;
    public BaseSkill?[] _skills = [];

    public float CooldownReduction
    {
        get => _reduction;
        set => _reduction = value;
    }

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.KilledBy.Add(OnKill);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.KilledBy.Remove(OnKill);
    }

    public void OnKill(Actor? killed, Actor? killer, int skillId)
    {
        if (IsLocked || killer is null || killer != Caster || killed is null)
        {
            return;
        }

        // Without a required status every victim counts; with one, the victim must still carry it
        // when the message arrives.
        if (_requiredStatus is not null && !killed.StatusEngine.HasStatus(_requiredStatus))
        {
            return;
        }

        foreach (var skill in _skills)
        {
            // Empty slots and skills that are already ready are passed over.
            if (skill is { IsCooldowning: true })
            {
                skill.FasterCooldown(_reduction);
            }
        }
    }
}
