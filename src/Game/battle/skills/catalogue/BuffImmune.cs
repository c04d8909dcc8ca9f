/*
 * Lets the boss protect one ally at a time. OnCasting picks an ally through FoundBuffableAlly and
 * keeps it in _currentAlly; while one is held, or none qualifies, the cast ends at once.
 * OnHealthZero listens between owner enable and disable: it frees the slot when the ally is gone,
 * and strips the immunity when the boss falls.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// The boss makes one ally in sight immune to a second kind of damage (or to one at random), held
/// until that ally falls; the boss's own fall takes the immunity away again.
/// </summary>
public class BuffImmune : BaseSkill
{
    public Template? _immunePhysicsDamage;
    public Template? _immuneMagicDamage;
    public Actor? _currentAlly;

    public override void OnOwnerEnable()
    {
        base.OnOwnerEnable();
        Messages.HealthZero.Add(OnHealthZero);
    }

    public override void OnOwnerDisable()
    {
        base.OnOwnerDisable();
        Messages.HealthZero.Remove(OnHealthZero);
    }

    public override void OnCasting()
    {
        if (Caster is not { } boss)
        {
            IsExecuting = false;
            return;
        }

        // Movement is blocked before it is known whether an ally will be found, so OnExit has to
        // lift the block for both outcomes.
        boss.MovementEngine.BlockMovement = true;
        if (_currentAlly is null && FoundBuffableAlly() is { } ally)
        {
            _currentAlly = ally;
            return;
        }

        IsExecuting = false;
    }

    public override void OnExecuting()
    {
        if (Caster is { } boss && boss.AnimationEngine.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        _onExit?.Invoke();
        if (Caster is { } boss)
        {
            boss.MovementEngine.BlockMovement = false;
            boss.BackToDefaultState();
        }
    }

    /// <summary>The first ally in sight not yet immune to both kinds, given the immunity it lacks.</summary>
    public Actor? FoundBuffableAlly()
    {
        if (Caster is not { } boss)
        {
            return null;
        }

        foreach (var ally in boss.TargetFinder.InSightAllies)
        {
            if (ally == boss)
            {
                continue;
            }

            var physical = ally.StatusEngine.HasStatus<ImmunePhysicalDamage>();
            var magical = ally.StatusEngine.HasStatus<ImmuneMagicalDamage>();
            if (physical && magical)
            {
                continue;
            }

            // An ally already immune to physical damage gets the magic template and the reverse;
            // one with neither gets either on an even roll. The ally is returned even when the
            // chosen template is missing, so it still takes the slot.
            var give = physical ? _immuneMagicDamage : magical ? _immunePhysicsDamage : Rng.Value < 0.5f ? _immunePhysicsDamage : _immuneMagicDamage;
            if (give is not null)
            {
                ally.StatusEngine.AddStatus(boss.SceneObject, boss.SceneObject.InstanceId, give, false);
            }

            return ally;
        }

        return null;
    }

    public void OnHealthZero(int id)
    {
        if (_currentAlly is not { } ally)
        {
            return;
        }

        // This comes first because any unit's death message may reveal that the held ally is no
        // longer alive, and its engines must not be touched then.
        if (!EngineObject.IsAlive(ally) || id == ally.SceneObject.InstanceId)
        {
            _currentAlly = null;
            return;
        }

        if (Caster is { } boss && id == boss.SceneObject.InstanceId)
        {
            // The boss's instance id is the source id the status was given under, so statuses from
            // other sources stay on the ally.
            ally.StatusEngine.ClearStatuses(boss.SceneObject.InstanceId, false);
        }
    }
}
