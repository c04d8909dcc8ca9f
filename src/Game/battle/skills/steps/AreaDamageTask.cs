/*
 * Hits a circle through one method, Damage, which three paths reach. Begin calls it at once when
 * there is neither an animation nor a duration, Run calls it on a period timer, and OnAttack calls
 * it when the subscribed animation event fires. OnRunnerAwake must come first, because it sizes
 * the shared query buffer and finds the damage dealer, and OnRunnerStart then hooks the event.
 * Begin settles the layer mask that later queries use and zeroes both timers. Run ends the step
 * when the animation completes or the duration runs out.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Pooling;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Bullet2D;
using Pellcrest.EventSystem;

namespace Framework.Tasks;

/// <summary>
/// Damages the units of its target layers inside a circle and reports each unit it damaged: once,
/// at each occurrence of an animation event, or periodically for a duration.
/// </summary>
public class AreaDamageTask : SkillTask, IResetToTemplate
{
    public delegate void DealDamage(Actor unit);

    public Template? _hitEffect;
    public Template? _lastHitEffect;
    public bool _targetAllies;
    public LayerMask _enemyMask;
    public DamageDealer? _damageDealer;
    public Transform? _center;
    public float _radius;
    public int _targetNumber = 10;
    public string _animationName = "";
    public string _eventName = "";
    public bool _loop;
    public float _duration;
    public float _period;
    public bool _usingMaskOfBullet;
    public Bullet2D? _bullet;
    public Action? _onHit;

    private EventData? _attackEventData;

    // PERF: one buffer for every application; the circle query writes into it.
    private Collider2D[] _targets = [];
    private float _periodTimer;
    private float _durationTimer;

    /// <summary>Raised once per unit for every landed hit.</summary>
    public event DealDamage? OnDealDamage;

    public LayerMask EnemyMask
    {
        get => _enemyMask;
        set => _enemyMask = value;
    }

    /// <summary>
    /// Its value becomes the buffer length in OnRunnerAwake and ResetTo, and that length caps how
    /// many colliders one application can take.
    /// </summary>
    public int TargetNumber
    {
        get => _targetNumber;
        set => _targetNumber = value;
    }

    protected void RaiseDealDamage(Actor unit) => OnDealDamage?.Invoke(unit);

    public override void OnRunnerAwake()
    {
        base.OnRunnerAwake();
        _targets = new Collider2D[Math.Max(0, _targetNumber)];
        // A dealer that is already assigned wins; the lookup on the step's own object is only the
        // fallback.
        _damageDealer ??= GetComponent<DamageDealer>();
    }

    /// <summary>A pooled copy takes back the target number an upgrader wrote into its template.</summary>
    public void ResetTo(Component prototype)
    {
        if (prototype is not AreaDamageTask area)
        {
            return;
        }

        _targetNumber = area._targetNumber;
        // The buffer is replaced only when its length no longer matches, so reuse with an
        // unchanged number allocates nothing. A negative number counts as zero.
        if (_targets.Length != Math.Max(0, _targetNumber))
        {
            _targets = new Collider2D[Math.Max(0, _targetNumber)];
        }
    }

    public override void OnRunnerStart()
    {
        base.OnRunnerStart();
        if (_eventName.Length == 0 || Caster is not { } caster)
        {
            return;
        }

        // An event the skeleton does not have leaves this null, and then nothing is subscribed.
        _attackEventData = caster.AnimationEngine.FindEvent(_eventName);
        if (_attackEventData is not null)
        {
            caster.AnimationEngine.SubcribeEvent(OnAttack);
        }
    }

    public override void Begin()
    {
        base.Begin();
        if (Ignore)
        {
            return;
        }

        // A caster decides the mask, replacing whatever was set before. The bullet's mask counts
        // only without a caster, and with neither the assigned mask stays.
        if (Caster is not null)
        {
            _enemyMask = _targetAllies ? AllyLayers : EnemyLayers;
        }
        else if (_usingMaskOfBullet && _bullet is not null)
        {
            _enemyMask = _bullet.EnemyLayer;
        }

        _periodTimer = 0f;
        _durationTimer = 0f;
        if (_animationName.Length == 0 && _duration == 0f)
        {
            Damage();
            IsCompleted = true;
        }
    }

    public override void Run()
    {
        base.Run();
        if (Ignore || IsCompleted)
        {
            return;
        }

        // The animation is requested every frame, and its completion is read only once the request
        // reports success, so the end of another animation cannot finish the step.
        if (_animationName.Length > 0 && Caster is { } caster
            && caster.AnimationEngine.EnsureSetAnimation(_animationName, _loop) && caster.AnimationEngine.IsCurrentAnimationComplete)
        {
            IsCompleted = true;
        }

        // An event name turns the timed mode off, so the duration then has no effect.
        if (_eventName.Length == 0 && _duration > 0f)
        {
            var dt = Time.DeltaTime;
            _periodTimer += dt;
            _durationTimer += dt;
            // Zeroing the timer drops the overshoot, so hits fall on frame boundaries. With a
            // period of 0.5 and frames of 0.2, they land near 0.6, 1.2 and 1.8, giving three hits
            // in a duration of 2.
            if (_periodTimer >= _period)
            {
                _periodTimer = 0f;
                Damage();
            }

            // Checked after the period, so a hit that falls due on the last frame still lands.
            if (_durationTimer >= _duration)
            {
                _durationTimer = 0f;
                IsCompleted = true;
            }
        }
    }

    /// <summary>One application of the area damage.</summary>
    public void Damage()
    {
        if (_damageDealer is not { } dealer)
        {
            return;
        }

        // The loop below walks the whole buffer and not just the found count, so colliders left
        // from an earlier query would be hit again without this.
        Array.Clear(_targets);
        var center = (_center ?? Transform).Position;
        var found = Physics2D.OverlapCircleNonAlloc(new Vector2(center.X, center.Y), _radius, _targets, _enemyMask.Value);
        if (found == 0)
        {
            return;
        }

        var caster = Caster;
        var sourceId = SourceSkillId;
        for (var i = 0; i < _targets.Length; i++)
        {
            // Overlapping the collider is not enough: the unit must also pass its own test against
            // the same circle.
            if (_targets[i] is not { } collider || collider.SceneObject.GetComponent<Actor>() is not { } unit
                || !unit.InsideCircle(center, _radius))
            {
                continue;
            }

            Messages.TryHit.Broadcast(caster, collider.SceneObject, sourceId);
            var landed = dealer.DealDamage(caster, unit, sourceId, out var lastHit);
            // Runs for every attempt, landed or not, whereas OnDealDamage and the two hit messages
            // below need a landed hit.
            _onHit?.Invoke();
            if (!landed)
            {
                continue;
            }

            RaiseDealDamage(unit);
            Messages.Hit.Broadcast(caster, unit.SceneObject.InstanceId, sourceId);
            Messages.HitTarget.Broadcast(caster, unit, sourceId);
            SpawnHitEffect(lastHit ? _lastHitEffect : _hitEffect, unit.CenterPosition);
        }
    }

    private void SpawnHitEffect(Template? template, Vector3 at)
    {
        if (template is null)
        {
            return;
        }

        var effect = PoolFactory.Spawn(template, at, Quaternion.Identity);
        var away = at - Transform.Position;
        var length = away.Length();
        // Turns the effect's right axis away from the step, not from the damage centre, which may
        // differ. A unit on top of the step gives no direction to normalise, so the effect stays
        // unrotated.
        effect.Transform.Rotation = length <= 0.00001f ? Quaternion.Identity : RightAxisTo(away / length);
    }

    // The rotation that turns the x axis onto a unit vector.
    private static Quaternion RightAxisTo(Vector3 direction)
    {
        var dot = Vector3.Dot(Vector3.UnitX, direction);
        // Opposite vectors make the general formula below collapse to a zero quaternion, which
        // cannot be normalised, so a half turn about y is returned.
        if (dot < -0.999999f)
        {
            return Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        var axis = Vector3.Cross(Vector3.UnitX, direction);
        // Cross product and 1 + dot give the half-angle rotation once normalised. For (0, 1, 0)
        // that is (0, 0, 1, 1) before normalising, a quarter turn about z.
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    public void OnAttack(TrackEntry entry, SkeletonEvent e)
    {
        // The subscription hears events from the caster's other animations too, so the event, the
        // running state and the current animation must all match.
        if (_attackEventData is not null && e.Data == _attackEventData && IsRunning
            && _animationName.Length > 0 && Caster is { } caster && caster.AnimationEngine.IsPlaying(_animationName))
        {
            Damage();
        }
    }
}
