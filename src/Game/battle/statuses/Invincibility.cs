using Framework.Character;

namespace Framework.Status;

/// <summary>
/// The health's invincible flag as held by statuses. Those that grant it and those that take it
/// away count apart; the flag returns to its value from before the first holder when the last ends.
/// </summary>
public static class Invincibility
{
    private const string Grant = "invincible";
    private const string Strip = "remove-invincible";

    public static void Hold(Actor actor) => Take(actor, Grant, true);

    public static void Release(Actor actor) => Give(actor, Grant, false);

    public static void HoldRemoved(Actor actor) => Take(actor, Strip, false);

    public static void ReleaseRemoved(Actor actor) => Give(actor, Strip, true);

    private static void Take(Actor actor, string key, bool value)
    {
        if (actor.Health is not { } health)
        {
            return;
        }

        CrowdControl.Hold(actor, key, health.Invincible, on => health.Invincible = on, value);
    }

    private static void Give(Actor actor, string key, bool fallback)
    {
        if (actor.Health is not { } health)
        {
            return;
        }

        CrowdControl.Release(actor, key, on => health.Invincible = on, fallback);
    }
}
