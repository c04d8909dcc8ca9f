using Framework.Character;
using Framework.Damage;

namespace Framework.Status;

/// <summary>Damage-type immunities held by statuses: one ends only with its last holder, and never one the unit had before.</summary>
public static class DamageImmunity
{
    public static void Hold(Actor actor, DamageType type)
    {
        var calculator = actor.DamageCalculator;
        var current = calculator is DamageCalculator real && real.IsImmune(type);
        CrowdControl.Hold(actor, ("damage", type), current, on => calculator.SetImmuneDamageType(type, on), true);
    }

    public static void Release(Actor actor, DamageType type)
    {
        var calculator = actor.DamageCalculator;
        CrowdControl.Release(actor, ("damage", type), on => calculator.SetImmuneDamageType(type, on), false);
    }
}
