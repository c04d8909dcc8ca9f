using Engine;
using Pellcrest.EventSystem;
using Pellcrest.StateMachine;

namespace Framework.Character;

/// <summary>
/// A lifetime in seconds that runs down with the frame time. When it ends it drives another health
/// of the unit to zero (when the template names one) and sends "hduend" then "hzero". Damage and
/// healing messages do not reach it.
/// </summary>
public class HealthDuration : IHealth
{
    public float _maxHealth;
    public float _currentHealth;
    public bool _invincible;

    /// <summary>The class of the health driven to zero when the lifetime ends.</summary>
    public ClassReference _forcedZeroHealthType;

    private IHealth? _forcedZeroHealth;
    private bool _isZero;
    private bool _isFull;

    public override float CurrentHealth
    {
        get => _currentHealth;
        set
        {
            if (IsDestroyed)
            {
                return;
            }

            _currentHealth = value;
            if (value <= 0f && !_isZero)
            {
                _isZero = true;
                _currentHealth = 0f;
                if (_forcedZeroHealth is not null)
                {
                    _forcedZeroHealth.CurrentHealth = 0f;
                }

                var id = SceneObject.InstanceId;
                Messages.HealthDurationEnd.Broadcast(id);
                Messages.HealthZero.Broadcast(id);
                return;
            }

            if (!_isFull && value >= _maxHealth)
            {
                _isFull = true;
                _currentHealth = _maxHealth;
                Messages.HealthFull.Broadcast(SceneObject.InstanceId);
                return;
            }

            if (value > 0f && value < _maxHealth)
            {
                _isZero = false;
                _isFull = false;
            }
        }
    }

    public override float MaxHealth
    {
        get => _maxHealth;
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
        _forcedZeroHealth = _forcedZeroHealthType.Type is { } type ? GetComponent(type) as IHealth : null;
        if (_forcedZeroHealth == this)
        {
            _forcedZeroHealth = null;
        }
    }

    public override void Reset()
    {
        _isZero = false;
        _isFull = false;
        Initialized = false;
    }

    protected override void Update()
    {
        if (!_invincible)
        {
            CurrentHealth = _currentHealth - Time.DeltaTime;
        }
    }
}
