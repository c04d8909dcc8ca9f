/*
 * Carries a projectile from firing to despawn while a separate movement component changes its
 * position. OnEnable records where the flight starts, StartBullet switches the movement on, Update
 * measures the straight distance from the start, and OnTriggerEnter2D handles contacts. Either of
 * the last two can end the flight by returning the object to the pool. The target count and
 * ReachMaxDistance are per-flight state, cleared in both OnEnable and Reset, while ResetTo
 * restores the maximum distance from the template.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Pooling;
using Framework.Character;
using Framework.Damage;
using Pellcrest.EventSystem;
using Pellcrest.Util;

namespace Pellcrest.Bullet2D;

/// <summary>
/// A pooled 2D projectile. Its movement strategy moves it; it decides what a trigger contact means
/// (filter, announce, damage, effect, callbacks, despawn) and ends itself at its maximum distance.
/// Firers reset it (through the pool), set it up, then call <see cref="StartBullet"/>.
/// </summary>
public class Bullet2D : Behaviour, IResetToTemplate
{
    public delegate void HitTargetDelegate(IActor target);

    public Template? _impactEffect;
    public Template? _lastHitEffect;
    public Template? _critHitEffect;
    public DamageDealer? _damageDealer;
    public LayerMask _enemyLayer;
    public float _maxDistance;
    public bool _dealDamageOnContact = true;
    public bool _destroyOnImpact = true;
    public bool _destroyOnMaximumDistance = true;
    public int _targetNumber = 1;
    public bool _requireInsideCollider;
    public float _maxOffsetY;
    public Action? _onStartBullet;
    public Action? _maxDistanceEvent;
    public Action? _hitEvent;

    protected Vector3 _startingPosition;
    protected Transform _trans = null!;
    protected int _targetCount;
    protected int _sourceSkillId;
    protected IActor? _owner;
    protected BaseBulletMovement? _movement;
    protected Collider2D? _col;

    public HitTargetDelegate? OnHitTarget;

    public LayerMask EnemyLayer
    {
        get => _enemyLayer;
        set => _enemyLayer = value;
    }

    public float MaxDistance
    {
        get => _maxDistance;
        set => _maxDistance = value;
    }

    public bool DestroyOnImpact
    {
        get => _destroyOnImpact;
        set => _destroyOnImpact = value;
    }

    public bool DestroyOnMaximumDistance
    {
        get => _destroyOnMaximumDistance;
        set => _destroyOnMaximumDistance = value;
    }

    public Action? StartEvent
    {
        get => _onStartBullet;
        set => _onStartBullet = value;
    }

    public Action? MaxDistanceEvent
    {
        get => _maxDistanceEvent;
        set => _maxDistanceEvent = value;
    }

    public Action? HitEvent
    {
        get => _hitEvent;
        set => _hitEvent = value;
    }

    public Vector3 StartingPosition => _startingPosition;

    public Transform CachedTransform => _trans;

    public int SourceSkillId
    {
        get => _sourceSkillId;
        set => _sourceSkillId = value;
    }

    /// <summary>The firer; the damage dealer credits it as attacker too.</summary>
    public IActor? Owner
    {
        get => _owner;
        set
        {
            _owner = value;
            // The owner is handed to the dealer only at this moment, so the dealer has to be in
            // place before the owner is assigned.
            if (_damageDealer is not null)
            {
                _damageDealer.Owner = value;
            }
        }
    }

    public BaseBulletMovement? Movement => _movement;

    public DamageDealer? DamageDealer => _damageDealer;

    public Bound2D? MovementBound { get; set; }

    public bool ReachMaxDistance { get; set; }

    public Transform? Target { get; set; }

    public Vector3 TargetPosition { get; set; }

    protected override void Awake()
    {
        _trans = Transform;
        _movement = GetComponent<BaseBulletMovement>();
        _col = GetComponent<Collider2D>();
        // A dealer already assigned is kept; the search on this object runs only when the field is
        // null.
        _damageDealer ??= GetComponent<DamageDealer>();
    }

    protected override void OnEnable()
    {
        _targetCount = 0;
        // Distance is measured from here, so the object has to stand at its firing point by the
        // time it is enabled.
        _startingPosition = _trans.Position;
        ReachMaxDistance = false;
    }

    protected override void OnDisable()
    {
    }

    protected override void Update() => CheckMaxDistance();

    protected void CheckMaxDistance()
    {
        if (ReachMaxDistance)
        {
            return;
        }

        var position = _trans.Position;
        // Squared lengths avoid a square root. With a maximum of 5 and an offset of (3, 4) from
        // the start, 25 is not below 25 and the flight ends. A maximum of 0 ends it on the next
        // check, even without movement.
        if (Vector3.DistanceSquared(position, _startingPosition) < _maxDistance * _maxDistance)
        {
            return;
        }

        // Set before the callbacks, so the event and the effect come once per flight even when the
        // projectile is told not to despawn here.
        ReachMaxDistance = true;
        _maxDistanceEvent?.Invoke();
        if (_impactEffect is not null)
        {
            PoolFactory.Spawn(_impactEffect, position, Quaternion.Identity);
        }

        if (_destroyOnMaximumDistance)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }

    public virtual void StartBullet()
    {
        // Handlers run ahead of StartMovement, so a target they assign is still seen by movements
        // that read it at launch.
        _onStartBullet?.Invoke();
        if (_movement is not null)
        {
            _movement.Enabled = true;
            _movement.StartMovement();
        }
    }

    /// <summary>
    /// Runs only after the dealer reports damage dealt, before the effect is spawned; subclasses
    /// override it to react to a damaging hit.
    /// </summary>
    public virtual void OnImpact(IActor target)
    {
    }

    /// <summary>Clears the flight state; leaves the skill id, maximum distance, owner and dealer alone.</summary>
    public virtual void Reset()
    {
        _targetCount = 0;
        ReachMaxDistance = false;
        Target = null;
        TargetPosition = Vector3.Zero;
        _movement?.Reset();
    }

    public void OnTriggerEnter2D(Collider2D other)
    {
        var otherObject = other.SceneObject;
        var p = otherObject.Transform.Position;
        var own = _trans.Position;
        // The tested point is the other object's own position, not the place of contact, so
        // touching its edge is not enough. Without a collider of its own the projectile ignores
        // every contact in this mode.
        if (_requireInsideCollider && (_col is null || !_col.OverlapPoint(new Vector2(p.X, p.Y))))
        {
            return;
        }

        // Zero or less turns this filter off. At 0.5, a projectile at height 2 accepts objects
        // from 1.5 to 2.5.
        if (_maxOffsetY > 0f && MathF.Abs(p.Y - own.Y) > _maxOffsetY)
        {
            return;
        }

        if (!_enemyLayer.Contains(otherObject) || _targetCount >= _targetNumber)
        {
            return;
        }

        // Sent before any damage is tried, so listeners also hear of contacts that hurt nothing.
        // The first argument is null when the owner is not an Actor.
        Messages.TryHit.Broadcast(_owner as Actor, otherObject, _sourceSkillId);
        // Counted before the actor check, so an object on the enemy layer without an IActor still
        // uses up one of the _targetNumber contacts.
        _targetCount++;
        var unit = otherObject.GetComponent<IActor>();
        if (unit is null)
        {
            return;
        }

        if (_dealDamageOnContact && _damageDealer is not null
            && _damageDealer.DealDamage(_owner, unit, _sourceSkillId, out var lastHit, out var crit))
        {
            Messages.Hit.Broadcast(_owner as Actor, otherObject.InstanceId, _sourceSkillId);
            Messages.HitTarget.Broadcast(_owner as Actor, unit as Actor, _sourceSkillId);
            OnImpact(unit);
            // A critical hit wins over a last hit. If the chosen effect is null nothing is
            // spawned; there is no fallback to the impact effect.
            var effect = crit ? _critHitEffect : lastHit ? _lastHitEffect : _impactEffect;
            if (effect is not null)
            {
                PoolFactory.Spawn(effect, _trans.Position, Quaternion.Identity);
            }
        }

        // Reached for an accepted actor even when damage is switched off or the dealer returns
        // false, so these callbacks mean contact, not harm.
        _hitEvent?.Invoke();
        OnHitTarget?.Invoke(unit);
        // The first accepted actor returns the object to the pool, however many contacts
        // _targetNumber would still allow.
        if (_destroyOnImpact)
        {
            PoolFactory.Despawn(SceneObject);
        }
    }

    /// <summary>
    /// A pooled projectile gets its template's maximum distance back: a movement that parks it at 0
    /// on arrival would otherwise end every later flight in its first frame.
    /// </summary>
    public virtual void ResetTo(Component prototype) => _maxDistance = ((Bullet2D)prototype)._maxDistance;
}
