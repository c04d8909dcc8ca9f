/*
 * Keeps a unit's health between its floor and its maximum and announces when it reaches zero or
 * full. Initialize joins the shared listener runs for damage and healing, which call TakeDamage
 * and OnHealthChange. Both end in the CurrentHealth setter, where clamping and messages are
 * decided. Reset disarms the messages for a new life but leaves the unit registered; OnDestroy
 * ends the registration.
 */
using Engine;
using Framework.Attributes;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>
/// The health of heroes and enemies. Damage ("dtd") goes through the type's shield, then the
/// general shield, then health; healing ("hchange") is scaled by "healing mul" and ignores
/// invincibility. "hzero" and "hfull" go out once per crossing, once <see cref="IHealth.Initialized"/>.
/// </summary>
public class Health : IHealth
{
    public float _maxHealth;
    public float _currentHealth;
    public float _maxShield;
    public float _currentShield;
    public bool _invincible;

    private AttributeGroup? _attributeGroup;
    /// <summary>
    /// Remembers that zero was reached, so further hits at zero send no second message. It is also
    /// updated before Initialized is set, when nothing is sent.
    /// </summary>
    private bool _isZero;
    private bool _isFull;
    private bool _listening;
    private HealthRun? _run;
    private UnitRun<float>? _heals;
    private Callback<int, float>? _onHealthChange;

    public override float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            // NaN fails every comparison, so it would pass the clamp and be stored, and the health
            // could then no longer test as zero.
            if (float.IsNaN(value))
            {
                return;
            }

            // With a floor of 1 and a maximum of 100, 130 becomes 100 and -5 becomes 1, so such a
            // unit does not reach the zero branch.
            _currentHealth = value < _minHealth ? _minHealth : value > _maxHealth ? _maxHealth : value;
            if (_currentHealth <= 0f)
            {
                if (Initialized && !_isZero)
                {
                    Messages.HealthZero.Broadcast(SceneObject.InstanceId);
                }

                _isZero = true;
                _currentHealth = 0f;
            }
            else if (_currentHealth >= _maxHealth)
            {
                if (Initialized && !_isFull)
                {
                    Messages.HealthFull.Broadcast(SceneObject.InstanceId);
                }

                _isFull = true;
                _currentHealth = _maxHealth;
            }
            else
            {
                // Only a value strictly between zero and the maximum re-arms both messages.
                _isZero = false;
                _isFull = false;
            }
        }
    }

    public override float MaxHealth
    {
        get => _maxHealth;
        set
        {
            var old = _maxHealth;
            _maxHealth = value;
            if (value > old)
            {
                // A raise is also given as health: 60 of 100 becomes 110 of 150. The new maximum
                // is stored first so the clamp uses it. Lowering leaves the current health alone
                // until its next write.
                CurrentHealth = _currentHealth + (value - old);
            }
        }
    }

    public override bool Invincible
    {
        get => _invincible;
        set => _invincible = value;
    }

    public float CurrentShield
    {
        get => _currentShield;
        set
        {
            if (!float.IsNaN(value))
            {
                _currentShield = value;
            }
        }
    }

    public float MaxShield
    {
        get => _maxShield;
        set => _maxShield = value;
    }

    public float CurrentShieldPercentage => _currentShield / _maxShield;

    /// <summary>
    /// Returns the damage the general shield did not stop: a shield of 30 against 50 drops to 0 and
    /// returns 20; against 10 it keeps 20 and returns 0.
    /// </summary>
    public float DamageShield(float damage)
    {
        var (left, rest) = Absorb(_currentShield, damage);
        _currentShield = left;
        return rest;
    }

    /// <summary>
    /// Skips shields and invincibility; only the setter's clamp applies.
    /// </summary>
    public void DamageHealth(float damage) => CurrentHealth = _currentHealth - damage;

    public override void Initialize()
    {
        base.Initialize();
        _attributeGroup = GetComponent<AttributeGroup>();
        // A repeated call clears the type shields again through the base, but must not join the
        // runs twice, or one hit would count twice.
        if (!_listening)
        {
            _onHealthChange ??= OnHealthChange;
            _heals = UnitRun<float>.Join(Messages.HealthChange, SceneObject.InstanceId, _onHealthChange);
            _run = HealthRun.Join(this);
            _listening = true;
        }
    }

    public override void Reset()
    {
        _isZero = false;
        _isFull = false;
        Initialized = false;
    }

    protected override void OnDestroy()
    {
        if (_listening)
        {
            _heals?.Leave(SceneObject.InstanceId, _onHealthChange!);
            _heals = null;
            _run?.Leave(this);
            _run = null;
            _listening = false;
        }
    }

    /// <summary>A hit on this unit ("dtd"), heard through its <see cref="HealthRun"/>.</summary>
    internal void TakeDamage(DamageSource source, float damage)
    {
        // Returns before the shields are touched, so an ignored hit does not wear them down.
        if (_invincible || _currentHealth <= 0f)
        {
            return;
        }

        // A type shield of 10 and a general shield of 20 against 50 damage pass on 40, then 20,
        // which health loses.
        damage = DamageShieldDamageType(source.Type, damage);
        damage = DamageShield(damage);
        CurrentHealth = _currentHealth - damage;
    }

    private void OnHealthChange(int id, float amount)
    {
        if (amount <= 0f || id != SceneObject.InstanceId)
        {
            return;
        }

        // Carries the amount before the multiplier and the clamp, so it can exceed the health
        // actually gained.
        Messages.BuffHealth.Broadcast(SceneObject, amount);
        if (_attributeGroup is not null && _attributeGroup.HasAttribute(AttributeKey.HEALING_EFFICIENCY_MULTIPLIER))
        {
            amount *= _attributeGroup.GetAttributeValue(AttributeKey.HEALING_EFFICIENCY_MULTIPLIER);
        }

        CurrentHealth = _currentHealth + amount;
    }
}
