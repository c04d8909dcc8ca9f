/*
 * Extends the projectile with a lingering stage and a watch for deaths. A damaging hit hides the
 * renderer and starts a timer, and Update returns the object to the pool when it runs out.
 * Meanwhile the area damage task reports the units it hurts into _targetLookup, and the death
 * message checks that set before a ground effect is spawned. Both subscriptions last from enable
 * to disable.
 */
using Engine;
using Framework.Character;
using Framework.Status;
using Framework.Tasks;
using Pellcrest.Bullet2D;
using Pellcrest.EventSystem;

namespace Framework;

/// <summary>
/// A small sun that lingers where it lands and burns the area; a shackled victim it burned may leave
/// a ground effect where it dies, at most <see cref="_maxSpawnNumber"/> per flight.
/// </summary>
public class ShackleMiniSunBullet : Bullet2D
{
    public Renderer? _renderer;
    public AreaDamageTask? _areaDamage;
    public Template? _groundEffect;
    public int _maxSpawnNumber = 1;
    public float _chance;
    public float _duration;

    private int _count;
    private bool _startTimer;
    private float _timer;
    private HashSet<Actor> _targetLookup = null!;
    private AreaDamageTask.DealDamage? _onDealDamage;
    private Callback<Actor>? _onActorDie;

    public int SpawnedGroundEffects => _count;

    protected override void Awake()
    {
        base.Awake();
        // The base class would despawn on the first actor hit, which would leave no time to
        // linger, so the template's setting is overridden here.
        _destroyOnImpact = false;
        _targetLookup = new HashSet<Actor>();
        _onDealDamage = OnDealDamage;
        _onActorDie = OnActorDie;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (_areaDamage is not null)
        {
            _areaDamage.OnDealDamage += _onDealDamage;
        }

        Messages.ActorDie.Add(_onActorDie!);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (_areaDamage is not null)
        {
            _areaDamage.OnDealDamage -= _onDealDamage;
        }

        Messages.ActorDie.Remove(_onActorDie!);
    }

    public override void StartBullet()
    {
        base.StartBullet();
        if (_renderer is not null)
        {
            _renderer.Enabled = true;
        }

        _startTimer = false;
        _timer = 0f;
        _count = 0;
        // Units burned in an earlier flight must not count for this one, as the pooled object
        // keeps its set.
        _targetLookup.Clear();
    }

    public override void OnImpact(IActor target)
    {
        if (_renderer is not null)
        {
            _renderer.Enabled = false;
        }

        _startTimer = true;
    }

    protected override void Update()
    {
        // The base distance check goes on during the lingering stage, so it can also end the
        // flight before _duration is over.
        base.Update();
        if (!_startTimer)
        {
            return;
        }

        _timer += Time.DeltaTime;
        if (_timer >= _duration)
        {
            _startTimer = false;
            PoolFactory.Despawn(SceneObject);
        }
    }

    private void OnDealDamage(Actor unit) => _targetLookup.Add(unit);

    private void OnActorDie(Actor unit)
    {
        // The random draw comes last, so it is made only when the other conditions hold. With
        // _chance at 0.25 a draw of 0.2 spawns the effect and 0.3 does not.
        if (unit is null || !_targetLookup.Contains(unit) || !unit.StatusEngine.HasStatus<Shackle>()
            || _count >= _maxSpawnNumber || _groundEffect is null || Rng.Value > _chance)
        {
            return;
        }

        _count++;
        var effect = PoolFactory.Spawn(_groundEffect, unit.CachedTransform.Position, System.Numerics.Quaternion.Identity);
        if (effect.GetComponent<Actor>() is { } spawned)
        {
            // An effect that is itself an actor takes over this projectile's enemy layers, so it
            // is set against the same side.
            spawned.EnemyLayerMask = _enemyLayer;
        }
    }
}
