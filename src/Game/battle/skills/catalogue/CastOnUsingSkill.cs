/*
 * Subscribes on waking to the casting event of each non-null listed skill. When one fires, the
 * skill on this object is cast directly rather than requested by id, provided it is unlocked, idle
 * and has a caster whose engine is unlocked.
 */
using Engine;

namespace Framework.Skill;

/// <summary>Casts its own skill directly whenever one of the listed skills is cast.</summary>
public class CastOnUsingSkill : Behaviour
{
    public BaseSkill?[] _skills = [];
    public BaseSkill? _skill;

    protected override void Awake()
    {
        _skill = GetComponent<BaseSkill>();
        foreach (var watched in _skills)
        {
            if (watched is not null)
            {
                watched.OnCastingEvent += OnWatchedCasting;
            }
        }
    }

    private void OnWatchedCasting()
    {
        if (_skill is not { IsLocked: false, IsExecuting: false } skill || skill.Caster is not { } caster || caster.SkillEngine.IsLocked)
        {
            return;
        }

        skill.Cast();
    }
}
