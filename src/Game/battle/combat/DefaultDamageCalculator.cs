/*
 * Answers the damage calculator interface without keeping any state: CalculateDamage refuses the
 * hit and the other calls discard what they are given. One instance can therefore stand in for any
 * number of units, and the private constructor leaves NullDamageCalculator as the way to reach it.
 */
using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Damage;

/// <summary>The shared calculator of units that take no calculated damage: no dealer's hit lands.</summary>
public sealed class DefaultDamageCalculator : IDamageCalculator
{
    private DefaultDamageCalculator()
    {
    }

    public static IDamageCalculator NullDamageCalculator { get; } = new DefaultDamageCalculator();

    public void Initialize()
    {
    }

    public void SetImmuneDamageType(DamageType type, bool immune)
    {
    }

    public bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit)
    {
        lastHit = false;
        crit = false;
        return false;
    }

    public void AddAttackerTemporaryModifier(string attributeName, AttributeModifier modifier)
    {
    }

    public void AddDefenderTemporaryModifier(string attributeName, AttributeModifier modifier)
    {
    }
}
