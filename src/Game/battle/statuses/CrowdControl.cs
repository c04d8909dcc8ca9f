using Framework.Character;

namespace Framework.Status;

/// <summary>
/// How stun, stun-stop-motion and shackle hold a unit: immune to panic and taunt, skills locked
/// and interrupted; at the end everything released and the unit back in its default state.
/// </summary>
public static class CrowdControl
{
    public static void Begin(Actor actor)
    {
        var engine = actor.StatusEngine;
        Hold(engine, typeof(Panic));
        Hold(engine, typeof(Taunt));
        engine.ClearStatuses<Panic>(false);
        engine.ClearStatuses<Taunt>(false);
        actor.SkillEngine.IsLocked = true;
        actor.SkillEngine.InterrupAllSkills();
    }

    public static void Finish(Actor actor)
    {
        Release(actor.StatusEngine, typeof(Panic));
        Release(actor.StatusEngine, typeof(Taunt));
        actor.SkillEngine.IsLocked = false;
        if (actor.PlayerInput.Active)
        {
            actor.PlayerInput.Lock = false;
        }

        actor.MovementEngine.BlockMovement = false;
        actor.BackToDefaultState();
    }

    /// <summary>Makes the engine immune to a class for as long as at least one status holds it.</summary>
    public static void Hold(IStatusEngine engine, Type statusType)
    {
        (engine as StatusEngine)?.Holds.Take(statusType, engine.IsImmune(statusType));
        engine.SetImmune(statusType, true);
    }

    /// <summary>Lets go of a class immunity; it ends only with its last holder, and not when the unit had it before.</summary>
    public static void Release(IStatusEngine engine, Type statusType)
    {
        if (engine is not StatusEngine real)
        {
            engine.SetImmune(statusType, false);
            return;
        }

        if (real.Holds.Release(statusType, out var prior))
        {
            engine.SetImmune(statusType, prior);
        }
    }

    public static void Hold(IStatusEngine engine, StatusTag tag)
    {
        (engine as StatusEngine)?.Holds.Take(tag, engine.IsImmune(tag));
        engine.SetImmune(tag, true);
    }

    public static void Release(IStatusEngine engine, StatusTag tag)
    {
        if (engine is not StatusEngine real)
        {
            engine.SetImmune(tag, false);
            return;
        }

        if (real.Holds.Release(tag, out var prior))
        {
            engine.SetImmune(tag, prior);
        }
    }

    /// <summary>Takes a hold on any flag: <paramref name="current"/> is its value now, <paramref name="set"/> what the hold makes it.</summary>
    public static void Hold(Actor actor, object key, bool current, Action<bool> set, bool value)
    {
        (actor.StatusEngine as StatusEngine)?.Holds.Take(key, current);
        set(value);
    }

    /// <summary>Drops a hold; the last one gives the flag back its value from before the first.</summary>
    public static void Release(Actor actor, object key, Action<bool> set, bool fallback)
    {
        if (actor.StatusEngine is not StatusEngine real)
        {
            set(fallback);
            return;
        }

        if (real.Holds.Release(key, out var prior))
        {
            set(prior);
        }
    }
}
