namespace Framework.Damage;

/// <summary>The defender-side damage rules of a unit; a unit without them answers through <see cref="DefaultDamageCalculator"/>.</summary>
public interface IDamageCalculator
{
    void Initialize();

    /// <summary>The damage landed for a raw amount; <paramref name="lastHit"/> and <paramref name="critical"/> say how it landed.</summary>
    float Calculate(float damage, DamageType type, out bool lastHit, out bool critical);
}
