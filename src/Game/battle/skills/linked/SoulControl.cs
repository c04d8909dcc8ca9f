/*
 * Carries the caster along a straight line and damages enemies its trigger touches on the way.
 * OnCasting works out _dest once, OnExecuting moves towards it each frame and clears IsExecuting
 * when the dash is over, and OnTriggerStay2D deals the damage in between. The collider is switched
 * on only from OnCasting to OnExit, while _targetIds and _targetCounter track the hits of a single
 * dash.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Framework.Character;
using Framework.Damage;
using Pellcrest.Weapon.Bullet;

namespace Framework.Skill;

/// <summary>
/// A dash forward that hits the first few enemies its own trigger meets. A hero struck by an
/// enemy's dash takes the damage without the dealer's effects. The dash ends on arrival, at an
/// obstacle, or once its looping animation has played through.
/// </summary>
public class SoulControl : BaseSkill
{
    public const string HeroTag = "Hero";

    public float _distance;
    public float _speed;
    public Template? _effect;
    public DamageDealer? _damageDealer;
    public int _maxZombieTarget;
    public Vector3 _dest;
    public HashSet<int> _targetIds = [];
    private RaycastHit2D[] _hits = [];
    private int _targetCounter;
    private Collider2D? _collider;

    public Vector3 Destination => _dest;

    public int TargetCounter => _targetCounter;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _collider = GetComponent<Collider2D>();
        // One slot is enough, as only the first obstacle hit is read.
        _hits = new RaycastHit2D[1];
        _targetIds = [];
        _collider?.Enabled = false;
    }

    public override void OnCasting()
    {
        base.OnCasting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        _collider?.Enabled = true;
        _targetCounter = 0;
        var movement = caster.MovementEngine;
        if (_effect is not null)
        {
            PoolFactory.Spawn(_effect, Transform.Position, BaseBullet.LookRotation(movement.FacingDirection));
        }

        var from = caster.CachedTransform.Position;
        // An AI caster turns to its target before the facing is read below, so the dash goes
        // towards it; otherwise the current facing is used.
        if (caster.EnableAI && caster.TargetFinder.CurrentTargetEnemy is { } target)
        {
            movement.LookAt(target.CachedTransform.Position);
        }

        var facing = movement.FacingDirection;
        // From (2, 0) facing (1, 0) with a distance of 5, the goal is (7, 0). An obstacle met at x
        // = 5 shortens it to (5, 0), with a depth of 0.
        _dest = from + (facing * _distance);
        // Removes the hit of an earlier cast, so that the check below cannot read an old obstacle.
        Array.Clear(_hits);
        if (Physics2D.RaycastNonAlloc(new Vector2(from.X, from.Y), new Vector2(facing.X, facing.Y), _hits, _distance, movement.ObstacleMask.Value) > 0
            && _hits[0].Collider is not null)
        {
            _dest = new Vector3(_hits[0].Point, 0f);
        }

        // Applied last, so it also covers a goal taken from an obstacle.
        if (movement.UsingMovementBound)
        {
            _dest = movement.Bound(_dest);
        }
    }

    public override void OnExecuting()
    {
        base.OnExecuting();
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        if (caster.AnimationEngine.EnsureSetAnimation(CastingAnimation, true) && caster.AnimationEngine.IsCurrentAnimationComplete)
        {
            IsExecuting = false;
            return;
        }

        // The move answers false when blocked, at the destination or before an obstacle.
        if (!caster.MovementEngine.MoveTo(_dest, _speed))
        {
            IsExecuting = false;
        }
    }

    public void OnTriggerStay2D(Collider2D other)
    {
        if (!IsExecuting || _targetCounter >= _maxZombieTarget || Caster is not { } caster || !caster.EnemyLayerMask.Contains(other.SceneObject))
        {
            return;
        }

        var id = other.SceneObject.InstanceId;
        // The stay event repeats while the colliders overlap, so the id set limits each unit to
        // one hit per dash. Objects without an Actor do not use up the target limit.
        if (_targetIds.Contains(id) || other.SceneObject.GetComponent<Actor>() is not { } unit)
        {
            return;
        }

        _targetCounter++;
        _targetIds.Add(id);
        if (_damageDealer is null)
        {
            return;
        }

        if (unit.SceneObject.CompareTag(HeroTag))
        {
            _damageDealer.CanApplyEffect = false;
            _damageDealer.DealDamage(caster, unit, Id);
            // Switched back on at once, because the same dealer serves the next targets, whose
            // effects must still apply.
            _damageDealer.CanApplyEffect = true;
        }
        else
        {
            _damageDealer.DealDamage(caster, unit, Id);
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        _collider?.Enabled = false;
        // Lets the next dash hit the same units again; the counter is reset in OnCasting instead.
        _targetIds.Clear();
        Caster?.AnimationEngine.ChangeAnimation("idle", true);
    }
}
