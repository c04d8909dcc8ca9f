using Framework.Character;

namespace Framework.Status;

/// <summary>The status engine's ignore-negative flag as held by statuses, restored when the last holder ends.</summary>
public static class NegativeImmunity
{
    private const string Key = "ignore-negative";

    public static void Hold(Actor actor)
    {
        var engine = actor.StatusEngine;
        CrowdControl.Hold(actor, Key, engine.IgnoreNegativeStatus, on => engine.IgnoreNegativeStatus = on, true);
    }

    public static void Release(Actor actor)
    {
        var engine = actor.StatusEngine;
        CrowdControl.Release(actor, Key, on => engine.IgnoreNegativeStatus = on, false);
    }
}
