/*
 * Fixes the destination when the cast begins, then brings the unit there by a move on each
 * executing frame or by a single teleport. With no event name the move starts at once; otherwise
 * it waits for the matching animation event. One flag lets executing frames move the unit, and a
 * second leads to the hit animation after an obstacle cut the path short. OnExit clears both flags
 * and hands control back to the player.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Effects;
using Engine.Physics;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// A fast straight move, or a blink, in the caster's direction of travel, stopped short of
/// obstacles and the movement bound, leaving a ghost trail. The player's input is locked while it
/// runs.
/// </summary>
public class Dash : BaseSkill
{
    /// <summary>Squared distance within which the dash has arrived.</summary>
    public const float ArrivalSqrDistance = 0.0001f;

    public float _distance;
    public bool _blink;
    public float _speed;
    public string _eventName = "";
    public AfterImageTrail? _ghostEffect;
    public string _hitAnimation = "";
    public Vector3 _destination;
    public Vector3 _startingPos;
    public MovementEngine? _movementEngine;
    private RaycastHit2D[] _hits = [];
    private bool _hitObstacle;
    private bool _startDash;
    private bool _startHitAnimation;
    private EventData? _dashEventData;

    public float Distance
    {
        get => _distance;
        set => _distance = value;
    }

    public Vector3 Destination => _destination;

    public bool HitObstacle => _hitObstacle;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _movementEngine ??= Caster?.GetComponent<MovementEngine>();
        // One slot, reused by each cast, because only the first hit is read.
        _hits = new RaycastHit2D[1];
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        // The event data is looked up once here, and OnDash compares against it to pick its event
        // out of those the animation raises.
        if (_eventName.Length > 0 && Caster?.AnimationEngine.FindEvent(_eventName) is { } found)
        {
            _dashEventData = found;
            Caster.AnimationEngine.SubcribeEvent(OnDash);
        }
    }

    public override void OnCasting()
    {
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        _startDash = false;
        _startHitAnimation = false;
        // Held until OnExit releases it; the return for a missing caster comes earlier, so that
        // path takes no lock.
        caster.PlayerInput.Lock = true;
        var movement = caster.MovementEngine;
        _startingPos = caster.CachedTransform.Position;
        // Must be read before IsMoving is cleared below, or a moving unit would dash where it
        // faces instead of where it travels.
        var direction = movement.IsMoving ? movement.CurrentDirection : movement.FacingDirection;
        movement.IsMoving = false;
        var bound = movement.MovementBound;
        var aim = MathUtils.Bound2D(_startingPos + (direction * _distance), bound);

        Array.Clear(_hits);
        var mask = _movementEngine?.ObstacleMask ?? movement.ObstacleMask;
        var start = new Vector2(_startingPos.X, _startingPos.Y);
        // The line ends at the aim already clamped to the bound, so an obstacle beyond the bound
        // does not count as a hit.
        if (Physics2D.LinecastNonAlloc(start, new Vector2(aim.X, aim.Y), _hits, mask.Value) > 0 && _hits[0].Collider is not null)
        {
            _hitObstacle = true;
            var hit = new Vector3(_hits[0].Point, 0f);
            var back = hit - _startingPos;
            back.Z = 0f;
            var length = back.Length();
            // Stops half a width before the hit point: from x 0 with a hit at x 4 and a width of
            // 1, the destination is x 3.5. A length of zero has no direction to step back along,
            // so the hit point is used and the division avoided.
            _destination = length > 0f ? hit - (back / length * (caster.Width * 0.5f)) : hit;
        }
        else
        {
            _hitObstacle = false;
            _destination = aim;
        }

        // The step back from an obstacle can itself cross the bound, so the result is clamped
        // again.
        _destination = MathUtils.Bound2D(_destination, bound);
        if (_ghostEffect is not null)
        {
            _ghostEffect.Emitting = true;
        }

        if (_eventName.Length == 0)
        {
            StartDash();
        }

        AudioManager.PlaySound("CharacterSound", "Dash");
    }

    private void StartDash()
    {
        if (_blink)
        {
            Caster!.MovementEngine.Teleport(_destination);
            // Without an obstacle or a hit animation both flags stay false, and the blink ends in
            // OnExecuting when the casting animation completes.
            _startHitAnimation = _hitObstacle && _hitAnimation.Length > 0;
        }
        else
        {
            _startDash = true;
        }
    }

    public void OnDash(TrackEntry entry, SkeletonEvent e)
    {
        // A late event of an interrupted cast must not move the unit on its own.
        if (IsLocked || !IsExecuting || e.Data != _dashEventData || Caster is not { } caster
            || !caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            return;
        }

        StartDash();
    }

    public override void OnExecuting()
    {
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        var animation = caster.AnimationEngine;
        var castingPlays = animation.EnsureSetAnimation(CastingAnimation, false);
        if (_blink && !_startHitAnimation && castingPlays && animation.IsCurrentAnimationComplete)
        {
            IsExecuting = false;
            return;
        }

        if (_startDash && !_startHitAnimation)
        {
            var engine = (IMovementEngine?)_movementEngine ?? caster.MovementEngine;
            var moved = engine.MoveTo(_destination, _speed);
            // Closer than 0.01 units counts as arrived, since 0.01 squared is 0.0001. A move that
            // returns false ends the dash as well, wherever the unit stands.
            if (!moved || Vector3.DistanceSquared(caster.CachedTransform.Position, _destination) < ArrivalSqrDistance)
            {
                _startDash = false;
                if (_hitObstacle)
                {
                    // No return here: the block below runs in the same call and changes to the hit
                    // animation.
                    _startHitAnimation = true;
                }
                else
                {
                    IsExecuting = false;
                    return;
                }
            }
        }

        if (_startHitAnimation)
        {
            animation.ChangeAnimation(_hitAnimation, false);
            if (animation.IsPlaying(_hitAnimation) && _ghostEffect is not null)
            {
                _ghostEffect.Emitting = false;
            }

            IsExecuting = false;
        }
    }

    public override void OnExit()
    {
        base.OnExit();
        // Reset before the caster check, so the flags are cleared even when there is no caster.
        _startDash = false;
        _startHitAnimation = false;
        if (_ghostEffect is not null)
        {
            _ghostEffect.Emitting = false;
        }

        if (Caster is not { } caster)
        {
            return;
        }

        caster.PlayerInput.Lock = false;
        caster.AnimationEngine.ChangeAnimation("idle", true);
        caster.BackToDefaultState();
    }
}
