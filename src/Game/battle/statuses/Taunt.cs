/*
 * Forces a unit to fight whoever taunted it. StartStatus interrupts its skills and locks all but
 * skill -1, Execute keeps casting that one at the taunter, and End undoes the locks and returns
 * the unit to its default state.
 */
using Framework.Character;

namespace Framework.Status;

/// <summary>Makes the unit attack its taunter with forced basic attacks; its other skills are locked.</summary>
public class Taunt : BaseStatus
{
    private Actor? _target;
    private Actor? _actor;

    public Actor? Target => _target;

    public override void StartStatus()
    {
        base.StartStatus();
        _actor = FindCarrier();
        _target = null;
        if (_actor is null)
        {
            return;
        }

        // Taken before the running Panic is cleared, and paired with the Release in End; the two
        // calls must stay balanced.
        CrowdControl.Hold(_actor.StatusEngine, typeof(Panic));
        _actor.StatusEngine.ClearStatuses<Panic>(false);
        var skills = _actor.SkillEngine;
        skills.InterrupAllSkills();
        if (skills.GetSkillById(-1) is { } basic)
        {
            // Lets the forced attack repeat without waiting; End puts the default cooldown back.
            basic.Cooldown = 0f;
        }

        foreach (var skill in skills.ActiveSkills)
        {
            if (skill.Id != -1)
            {
                skills.SetLockSkill(skill.Id, true);
            }
        }

        _target = FindOwner();
    }

    public override void Execute()
    {
        if (_actor is null || _actor.Die)
        {
            return;
        }

        var targeting = _actor.TargetFinder;
        targeting.IsUpdatingTargetEnemy = false;
        _actor.PlayerInput.Lock = true;
        _actor.SkillEngine.ForceCastSkillById(-1);
        // The taunter may be missing or gone while the taunt runs. The forced attack goes on, but
        // the target is then left as it is.
        if (_target is not null && EngineObjectAlive(_target))
        {
            targeting.CurrentTargetEnemy = _target;
            targeting.UpdateTarget();
        }
    }

    public override void End()
    {
        base.End();
        if (_actor is null)
        {
            return;
        }

        var skills = _actor.SkillEngine;
        if (skills.GetSkillById(-1) is { } basic)
        {
            basic.Cooldown = skills.GetDefaultCooldown(-1);
        }

        // A Silence still running keeps the skills locked, so the end of the taunt must not unlock
        // them.
        if (!_actor.StatusEngine.HasStatus<Silence>())
        {
            foreach (var skill in skills.ActiveSkills)
            {
                if (skill.Id != -1)
                {
                    skills.SetLockSkill(skill.Id, false);
                }
            }
        }

        _actor.PlayerInput.Lock = false;
        _actor.TargetFinder.IsUpdatingTargetEnemy = true;
        CrowdControl.Release(_actor.StatusEngine, typeof(Panic));
        _actor.BackToDefaultState();
    }

    private static bool EngineObjectAlive(Actor a) => Engine.EngineObject.IsAlive(a);
}
