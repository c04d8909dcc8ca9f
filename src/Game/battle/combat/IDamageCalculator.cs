using Framework.Character;
using Pellcrest.Attributes;

namespace Framework.Damage;

/// <summary>
/// The defender-side damage rules of a unit; a unit without them answers through
/// <see cref="DefaultDamageCalculator"/>, which never lets a dealer's hit land.
/// </summary>
public interface IDamageCalculator
{
    /// <summary>Builds the immune map and the temporary holders; called once while the unit initialises.</summary>
    void Initialize();

    void SetImmuneDamageType(DamageType type, bool immune);

    /// <summary>Works out and applies a dealer's hit on <paramref name="defender"/>; false when it did not land.</summary>
    bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit);

    /// <summary>A modifier for the attacker's group during the next hit computed here; the first per name wins.</summary>
    void AddAttackerTemporaryModifier(string attributeName, AttributeModifier modifier);

    /// <summary>A modifier for this unit's group during the next hit computed here; the first per name wins.</summary>
    void AddDefenderTemporaryModifier(string attributeName, AttributeModifier modifier);
}
