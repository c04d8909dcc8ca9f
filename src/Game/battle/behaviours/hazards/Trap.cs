/*
 * Runs a one-shot ground trap as a small state machine kept in _trigger, _doneAnimationTrigger and
 * _ending. OnTriggerStay2D makes the catch and sets _trigger; Update then moves the trap from
 * waiting, through the trigger animation, to holding, and finally to its end. End starts the
 * closing animation, and later Updates poll it until the object can be despawned. OnEnable resets
 * this state, so a pooled trap starts afresh each time it is switched on.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Framework.Damage;
using Framework.Status;

namespace Framework.Character;

/// <summary>
/// A ground trap that catches the first enemy stepping on it at its own height: the unit is pulled
/// onto the trap, held by the trap's status and hurt once. The trap lies for its duration while
/// nothing is caught, otherwise until the captive is free, then plays its end and goes back to the pool.
/// </summary>
public class Trap : Behaviour
{
    public string _startingAnimation = "start";
    public string _triggerAnimation = "attack";
    public string _idleAnimation = "idle";
    public string _endAnimation = "die";
    public LayerMask _enemyMask;
    public float _diffY = 0.2f;
    public float _duration = 5f;
    public DamageDealer? _damageDealer;
    public Template? _status;
    public Transform? _trans;
    public SkeletonAnimation? _skeleton;
    public bool _trigger;
    /// <summary>
    /// Counts only while nothing is caught, so a catch stops the _duration countdown.
    /// </summary>
    public float _timer;
    public Actor? _target;
    public bool _doneAnimationTrigger;

    private bool _ending;

    public LayerMask EnemyMask
    {
        get => _enemyMask;
        set => _enemyMask = value;
    }

    public Template? StatusTemplate
    {
        get => _status;
        set => _status = value;
    }

    public Actor? Target => _target;

    public bool Triggered => _trigger;

    protected override void Awake()
    {
        _trans = Transform;
        _skeleton = GetComponentInChildren<SkeletonAnimation>(true);
        // Writes the trap's duration into the status template's pooled prototype, not into a
        // status already running on a unit.
        if (_status is not null && Engine.Pooling.PoolPrototype.Of(_status).Root.GetComponent<BaseStatus>() is { } prototype)
        {
            prototype._duration = _duration;
        }
    }

    protected override void OnEnable()
    {
        _target = null;
        _timer = 0f;
        _trigger = false;
        _doneAnimationTrigger = false;
        _ending = false;
        Loop(_startingAnimation);
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        // _trigger also works as a latch: this callback repeats while bodies overlap, and without
        // it the captive would be teleported and hurt again on each contact.
        if (_trigger || _status is null || !_enemyMask.Contains(other.SceneObject.Layer)
            || other.SceneObject.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        var at = (_trans ?? Transform).Position;
        // With the default 0.2, a trap at height 1.0 takes a unit at 1.15 but ignores one at 1.3,
        // which may be caught on a later contact.
        if (MathF.Abs(unit.CachedTransform.Position.Y - at.Y) > _diffY)
        {
            return;
        }

        _target = unit;
        _trigger = true;
        unit.MovementEngine.Teleport(at + new Vector3(0f, 0.1f, 0f));
        // The source id given here must be the one Update passes to HasStatus; with a different id
        // the trap would not recognise its own hold.
        unit.StatusEngine.AddStatus(SceneObject, InstanceId, _status, false);
        _damageDealer?.DealDamage(null, unit, InstanceId);
    }

    protected override void Update()
    {
        if (_ending)
        {
            if (PlayedOnce(_endAnimation))
            {
                _ending = false;
                PoolFactory.Despawn(SceneObject);
            }

            return;
        }

        if (!_trigger)
        {
            _timer += Time.DeltaTime;
            if (_timer >= _duration)
            {
                End();
            }

            return;
        }

        // A dead or missing captive skips both waits and goes straight to End, even in the middle
        // of the trigger animation.
        if (_target is { } unit && EngineObject.IsAlive(unit))
        {
            if (!_doneAnimationTrigger)
            {
                if (PlayedOnce(_triggerAnimation))
                {
                    Loop(_idleAnimation);
                    _doneAnimationTrigger = true;
                }

                return;
            }

            // Checked only after the trigger animation, so a status that was refused or ended
            // early still lets that animation play out.
            if (unit.StatusEngine.HasStatus(InstanceId))
            {
                return;
            }
        }

        End();
    }

    private void End()
    {
        _ending = true;
        // Starts the end animation in this same frame; a figure without one counts as played, so
        // the trap despawns at once.
        if (PlayedOnce(_endAnimation))
        {
            _ending = false;
            PoolFactory.Despawn(SceneObject);
        }
    }

    private bool Has(string name) =>
        _skeleton is not null && !string.IsNullOrEmpty(name) && _skeleton.SkeletonDataAsset?.GetSkeletonData()?.FindAnimation(name) is not null;

    private void Loop(string name)
    {
        if (Has(name))
        {
            _skeleton!.ChangeAnimation(name, true);
        }
    }

    // A trap whose figure lacks the animation takes it as already played.
    private bool PlayedOnce(string name) =>
        !Has(name) || (_skeleton!.EnsureSetAnimation(name, false) && _skeleton!.IsCurrentAnimationComplete());
}
