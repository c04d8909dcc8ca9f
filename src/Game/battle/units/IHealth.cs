using Engine;
using Framework.Damage;

namespace Framework.Character;

/// <summary>
/// A unit's health. Holds a floor, the initialised mark that arms the zero and full messages, and one
/// shield amount per damage type. Order of a life: <see cref="Initialize"/> at the unit's creation,
/// the attribute updater fills maximum and current and sets <see cref="Initialized"/>, then
/// damage and healing arrive through messages; a reused unit calls <see cref="Reset"/>.
/// </summary>
public abstract class IHealth : Behaviour
{
    public float _minHealth;

    private readonly Dictionary<DamageType, float> _shieldDict = [];

    public bool Initialized { get; set; }

    public float MinHP
    {
        get => _minHealth;
        set => _minHealth = value;
    }

    public abstract float CurrentHealth { get; set; }

    public abstract float MaxHealth { get; set; }

    public abstract bool Invincible { get; set; }

    public virtual float CurrentHealthPercentage => CurrentHealth / MaxHealth;

    public abstract void Reset();

    public virtual void Initialize()
    {
        _shieldDict.Clear();
        foreach (var type in Enum.GetValues<DamageType>())
        {
            _shieldDict[type] = 0f;
        }
    }

    public void AddShieldDamageType(DamageType type, float amount) => _shieldDict[type] = GetShieldDamageType(type) + amount;

    public void SetShieldDamageType(DamageType type, float amount) => _shieldDict[type] = amount;

    public float GetShieldDamageType(DamageType type) => _shieldDict.GetValueOrDefault(type);

    /// <summary>Takes the damage out of that type's shield first; the rest is returned.</summary>
    public float DamageShieldDamageType(DamageType type, float damage)
    {
        var shield = GetShieldDamageType(type);
        var (left, rest) = Absorb(shield, damage);
        if (shield > 0f)
        {
            _shieldDict[type] = left;
        }

        return rest;
    }

    /// <summary>A shield of <paramref name="shield"/> against <paramref name="damage"/>: what is left of each.</summary>
    protected static (float Shield, float Damage) Absorb(float shield, float damage)
    {
        if (shield <= 0f)
        {
            return (shield, damage);
        }

        return damage < shield ? (shield - damage, 0f) : (0f, damage - shield);
    }
}
