using Engine;
using Engine.Physics;
using Framework.Attributes;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;

namespace Framework.Skill;

/// <summary>
/// The timed effect a dying unit leaves behind: it lives for its delay after each activation and
/// goes back to the pool then, or at once when a unit's health reaches zero.
/// </summary>
public class SecondaryEffect : Behaviour
{
    public float _delay;
    public LayerMask _affectLayer;
    public Transform? _trans;
    public float _delayTimer;
    public bool _startDelay;
    public bool _activate;
    public bool _explode;
    public Template? _effect;
    public float _radius;
    public int _targetNumber = 1;
    public DamageDealer? _damageDealer;
    public Template?[] _statuses = [];
    public Collider2D[] _colliders = [];

    public LayerMask AffectLayer
    {
        get => _affectLayer;
        set => _affectLayer = value;
    }

    public int TargetNumber
    {
        get => _targetNumber;
        set => _targetNumber = value;
    }

    public DamageDealer? DamageDealer
    {
        get => _damageDealer;
        set => _damageDealer = value;
    }

    public IReadOnlyList<Template?> Statuses
    {
        get => _statuses;
        set => _statuses = [.. value];
    }

    public int SourceSkillId { get; set; }

    public Actor? Owner { get; set; }

    public AttributeGroup? Attributes { get; set; }

    /// <summary>Starts the effect's life; without a delay it is given back at once.</summary>
    public void Activate()
    {
        _activate = true;
        _explode = false;
        _delayTimer = 0f;
        if (_delay <= 0f)
        {
            ApplyEffect();
            return;
        }

        _startDelay = true;
    }

    /// <summary>Gives the effect back to the pool now.</summary>
    public void ApplyEffect() => PoolFactory.Despawn(SceneObject);

    protected override void Awake()
    {
        base.Awake();
        _trans = Transform;
        _damageDealer ??= GetComponent<DamageDealer>();
        _colliders = new Collider2D[Math.Max(_targetNumber, 0)];
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Messages.HealthZero.Add(OnHealthZero);
    }

    protected override void OnDisable()
    {
        Messages.HealthZero.Remove(OnHealthZero);
        base.OnDisable();
    }

    protected override void Update()
    {
        if (!_startDelay)
        {
            return;
        }

        _delayTimer += Time.DeltaTime;
        if (_delayTimer >= _delay)
        {
            _startDelay = false;
            _delayTimer = 0f;
            ApplyEffect();
        }
    }

    // Any unit's fall ends the effect early; the notice names a health, which the effect does not compare.
    private void OnHealthZero(int healthId)
    {
        if (_trans?.Parent is { } parent)
        {
            Log.Debug("Bomb " + parent.SceneObject.Name);
        }

        _startDelay = false;
        ApplyEffect();
    }
}
