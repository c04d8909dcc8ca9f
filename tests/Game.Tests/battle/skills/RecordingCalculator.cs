/*
 * Records which attributes receive temporary modifiers, split into attacker and defender, so a
 * test can check them without real damage arithmetic.
 */
using Engine;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Attributes;

namespace GameTests.Battle.Skills;

/// <summary>A damage calculator that only notes the temporary modifiers handed to it, by attribute name.</summary>
internal sealed class RecordingCalculator : Behaviour, IDamageCalculator
{
    public List<string> Attacker { get; } = [];

    public List<string> Defender { get; } = [];

    public void Initialize()
    {
    }

    public void SetImmuneDamageType(DamageType type, bool immune)
    {
    }

    /// <summary>
    /// Reports no damage, last hit or crit, whatever the input.
    /// </summary>
    public bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit)
    {
        lastHit = false;
        crit = false;
        return false;
    }

    /// <summary>
    /// Only the name is kept, in call order and with repeats; the modifier's value is dropped.
    /// </summary>
    public void AddAttackerTemporaryModifier(string attributeName, AttributeModifier modifier) => Attacker.Add(attributeName);

    public void AddDefenderTemporaryModifier(string attributeName, AttributeModifier modifier) => Defender.Add(attributeName);
}
