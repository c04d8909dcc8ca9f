using Framework.Character;

namespace Framework.Damage;

/// <summary>
/// The defender-side damage rules of a unit; a unit without them answers through
/// <see cref="DefaultDamageCalculator"/>, which never lets a dealer's hit land.
/// </summary>
public interface IDamageCalculator
{
    void Initialize();

    /// <summary>The damage landed for a raw amount; <paramref name="lastHit"/> and <paramref name="critical"/> say how it landed.</summary>
    float Calculate(float damage, DamageType type, out bool lastHit, out bool critical);

    /// <summary>Works out and applies a dealer's hit on <paramref name="defender"/>; false when it did not land.</summary>
    bool CalculateDamage(IActor defender, IActor? attacker, DamageSource source, out bool lastHit, out bool crit);
}
