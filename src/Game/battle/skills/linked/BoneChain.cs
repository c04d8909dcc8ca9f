/*
 * Runs a hook attack in two beats set by the caster's animation. OnOwnerStart finds the two events
 * and subscribes a handler to each; OnCasting holds the caster in place. OnStartAttack sends each
 * enemy within reach through Hit, which fills _targets and _chains, and OnEndAttack drags the
 * listed targets in. OnExit empties both lists and gives movement back, so nothing carries over
 * into the next cast.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweens;
using Framework.Character;
using Framework.Damage;

namespace Framework.Skill;

/// <summary>
/// Hooks the enemies in front of the caster at the "attack" event, chaining every survivor, and
/// pulls the chained ones to the pull point at "attack2". Targets and chains belong to one cast:
/// an interrupt before "attack2" pulls nobody.
/// </summary>
public class BoneChain : BaseSkill
{
    public const string AttackEvent = "attack";
    public const string EndEvent = "attack2";
    public const float PullDuration = 0.1f;

    public delegate void HitTarget();

    public Template? _buff;
    public int _maxTargetNumber;
    public float _distance;
    public Transform? _pullPoint;
    public Transform? _effectPoint;
    public DamageDealer? _damageDealer;
    public SceneObject? _startEffect;
    public Template? _chainEffect;
    public Template? _impactEffect;
    public EventData? _attackEventData;
    public EventData? _endEventData;
    public List<Actor> _targets = [];
    public List<Chains> _chains = [];

    /// <summary>
    /// Raised once for each enemy hit, which lets another skill such as IronWill react without this
    /// one knowing of it.
    /// </summary>
    public HitTarget? OnHitTarget;

    public IReadOnlyList<Actor> Targets => _targets;

    public IReadOnlyList<Chains> DrawnChains => _chains;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        // A list cannot be created with a negative capacity, so a negative limit is raised to
        // zero.
        var capacity = Math.Max(0, _maxTargetNumber);
        _targets = new List<Actor>(capacity);
        _chains = new List<Chains>(capacity);
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (Caster is not { } caster)
        {
            return;
        }

        _attackEventData = caster.AnimationEngine.FindEvent(AttackEvent);
        _endEventData = caster.AnimationEngine.FindEvent(EndEvent);
        // Both handlers hang on the same animation engine, so each compares the event data and
        // ignores the other's event.
        if (_attackEventData is not null)
        {
            caster.AnimationEngine.SubcribeEvent(OnStartAttack);
        }

        if (_endEventData is not null)
        {
            caster.AnimationEngine.SubcribeEvent(OnEndAttack);
        }
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        // Paired with OnExit, which lifts the block again.
        caster.MovementEngine.BlockMovement = true;
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        // One full play of the casting animation ends the cast; both events have to fall within
        // it.
        if (caster.AnimationEngine.PlayedOnce(CastingAnimation))
        {
            IsExecuting = false;
        }
    }

    public void OnStartAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsExecuting || e.Data != _attackEventData || Caster is not { } caster || !caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            return;
        }

        if (_buff is not null)
        {
            caster.StatusEngine.AddStatus(caster.SceneObject, SceneObject.InstanceId, _buff, true);
        }

        _startEffect?.SetActive(true);
        // Reach is measured from the pull point when there is one, while the angle test uses the
        // caster, so the two can have different origins.
        var from = _pullPoint?.Position ?? caster.CachedTransform.Position;
        var enemies = caster.TargetFinder.InSightEnemy;
        var hits = 0;
        // A kill may take the unit out of the sight list while it is walked.
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (EngineObject.IsAlive(enemy) && caster.IsInAngle(enemy, -90f, 90f) && Vector3.Distance(from, enemy.CachedTransform.Position) <= _distance)
            {
                Hit(caster, enemy);
                hits++;
            }

            // Kills count towards the limit as well as survivors. With a limit of 3, two kills and
            // one survivor end the walk with a single chained target.
            if (hits == _maxTargetNumber)
            {
                break;
            }
        }
    }

    private void Hit(Actor caster, Actor enemy)
    {
        // Stays false when there is no damage dealer, so the enemy is then treated as a survivor
        // and hooked without damage.
        var lastHit = false;
        _damageDealer?.DealDamage(caster, enemy, Id, out lastHit);
        if (_impactEffect is not null)
        {
            PoolFactory.Spawn(_impactEffect, enemy.CenterPosition, Quaternion.Identity);
        }

        // Comes before the check for a kill, so listeners hear of a killing blow too.
        OnHitTarget?.Invoke();
        if (lastHit)
        {
            return;
        }

        // The target is listed even if no chain can be drawn, and is then pulled without one. The
        // two lists can therefore differ in length and must not be matched by index.
        _targets.Add(enemy);
        if (_chainEffect is not null && _effectPoint is not null && enemy.CenterTransform is { } centre
            && PoolFactory.Spawn(_chainEffect, Vector3.Zero, Quaternion.Identity).GetComponent<Chains>() is { } chain)
        {
            chain.Connect(_effectPoint, centre);
            _chains.Add(chain);
        }
    }

    public void OnEndAttack(TrackEntry entry, SkeletonEvent e)
    {
        if (!IsExecuting || e.Data != _endEventData || Caster is not { } caster || !caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            return;
        }

        // Read at the pull, not at the hook, and shared by every target.
        var to = _pullPoint?.Position ?? caster.CachedTransform.Position;
        foreach (var target in _targets)
        {
            // A target may have been destroyed between the two events.
            if (EngineObject.IsAlive(target))
            {
                target.MovementEngine.ForceMoveTweening(to, PullDuration, null, true, true, Ease.Linear);
            }
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        _startEffect?.SetActive(false);
        // The lists are emptied before the caster is checked, so chains are let go even when the
        // caster is gone.
        _targets.Clear();
        foreach (var chain in _chains)
        {
            if (EngineObject.IsAlive(chain))
            {
                chain.Disconnect();
            }
        }

        _chains.Clear();
        if (Caster is not { } caster)
        {
            return;
        }

        caster.MovementEngine.BlockMovement = false;
        caster.AnimationEngine.ChangeAnimation("idle", true);
    }
}
