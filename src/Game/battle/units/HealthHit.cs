/*
 * Keeps a health value that hits lower by their full amount. Initialize subscribes to damage and
 * healing once, and the two handlers pass their results to the CurrentHealth setter, which clamps
 * them and sends the zero and full messages while Initialized is set. Reset prepares the flags for
 * another life without unsubscribing; OnDestroy does that.
 */
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Character;

/// <summary>A health that damage reaches directly, without shields; heals take no multiplier.</summary>
public class HealthHit : IHealth
{
    public float _maxHealth;
    public float _currentHealth;
    public bool _invincible;

    private bool _isZero;
    private bool _isFull;
    /// <summary>
    /// Guards against subscribing twice when Initialize runs again; Reset leaves it set.
    /// </summary>
    private bool _listening;
    private UnitRun<float>? _heals;
    private Callback<int, float>? _onHealthChange;

    public override float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            // NaN would slip through the clamp below, since its comparisons are all false, so the
            // old value is kept.
            if (float.IsNaN(value))
            {
                return;
            }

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
                // Leaving both ends re-arms the messages, so the next arrival at zero or full is
                // announced again.
                _isZero = false;
                _isFull = false;
            }
        }
    }

    public override float MaxHealth
    {
        get => _maxHealth;
        // Changes only the limit: 60 of 100 stays 60 when the maximum becomes 150.
        set => _maxHealth = value;
    }

    public override bool Invincible
    {
        get => _invincible;
        set => _invincible = value;
    }

    public override void Initialize()
    {
        base.Initialize();
        if (!_listening)
        {
            _onHealthChange ??= OnHealthChange;
            _heals = UnitRun<float>.Join(Messages.HealthChange, SceneObject.InstanceId, _onHealthChange);
            Messages.DamageToHealth.Add(OnDamage);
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
            Messages.DamageToHealth.Remove(OnDamage);
            _listening = false;
        }
    }

    private void OnDamage(Actor? attacker, Actor? defender, float damage, DamageSource source)
    {
        // This handler hears hits on other units too, so the defender must be matched to this
        // object.
        if (_invincible || _currentHealth <= 0f || defender is null || defender.SceneObject != SceneObject)
        {
            return;
        }

        CurrentHealth = _currentHealth - damage;
    }

    private void OnHealthChange(int id, float amount)
    {
        // A positive heal passes even at zero health or while invincible. An amount of 0 passes
        // only for a living, vulnerable unit, where it just sends the current value through the
        // setter again.
        if (id != SceneObject.InstanceId || amount < 0f || (amount <= 0f && _currentHealth <= 0f) || (amount == 0f && _invincible))
        {
            return;
        }

        CurrentHealth = _currentHealth + amount;
    }
}
