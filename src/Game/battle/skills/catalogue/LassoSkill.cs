/*
 * Runs as a chain of phases held in flags: the casting animation, the flight (_isThrowing), then
 * either the drag (_success) or the pull-back (_isPullingStringBack). OnCasting picks the target,
 * the animation event calls Throw, and the end of its tween raises _reachDest. OnExecuting then
 * lets Land judge the catch and calls Hold on each frame of a drag. OnExit resets the flags,
 * timers, tween, visuals and modifier, so the next cast starts from the same state.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Effects;
using Engine.Tweens;
using Framework.Attributes;
using Framework.Character;
using Pellcrest.Util;

namespace Framework.Skill;

/// <summary>
/// Throws a lasso along an arc at the current target; a catch drags the target along while the
/// caster runs about, a miss pulls the loop back to the hand.
/// </summary>
public class LassoSkill : BaseSkill
{
    /// <summary>Squared distance within which the loop or the caster has arrived.</summary>
    public const float ArrivalSqrDistance = 1e-10f;

    public string _handBoneName = "";
    public Transform? _rootTrans;
    public Transform? _firePoint;
    public LineRenderer? _lineRenderer;
    public Transform? _bulletLasso;
    public SkeletonAnimation? _lassoAnim;
    public Transform? _successLasso;
    public float _lassoDuration;
    public float _throwingDuration;
    public Ease _tweeningType = Ease.Linear;
    public float _pullingBackSpeed;
    public float _maxDistance;
    public float _allowTargetOffset;
    public string _eventThrowName = "attack";
    public string _pullBackAnimationName = "";
    public float _restDuration;
    public ModifierData? _modData;
    private Actor? _target;
    private Vector3 _destination;
    private EventData? _throwEventData;
    private bool _isThrowing;
    private bool _success;
    private bool _isPullingStringBack;
    private bool _reachDest;
    private Vector3[] _pts = [];
    private int _tweenId;
    private Bone? _handBone;
    private SkeletonAnimation? _rootFigure;
    private Vector3 _currentMoveDest;
    private bool _isMoving;
    private float _timer;
    private float _restTimer;
    private int _lassoSortingLayer;

    public Actor? Target => _target;

    public bool IsThrowing => _isThrowing;

    public bool Success => _success;

    public bool IsPullingStringBack => _isPullingStringBack;

    public override void OnOwnerAwake()
    {
        base.OnOwnerAwake();
        _pts = new Vector3[5];
        // The order is remembered because a miss lowers it; OnCasting puts it back.
        _lassoSortingLayer = _lineRenderer?.SortingOrder ?? 0;
    }

    public override void OnOwnerStart()
    {
        base.OnOwnerStart();
        if (Caster is not { } caster)
        {
            return;
        }

        _handBone = caster.AnimationEngine.FindBone(_handBoneName);
        _rootFigure = _rootTrans?.GetComponent<SkeletonAnimation>();
        _throwEventData = caster.AnimationEngine.FindEvent(_eventThrowName);
        // Without a matching event the handler is not attached, so the casting animation alone
        // will not start a throw.
        if (_throwEventData is not null)
        {
            caster.AnimationEngine.SubcribeEvent(OnThrow);
        }
    }

    public override void OnCasting()
    {
        if (Caster is not { } caster)
        {
            IsExecuting = false;
            return;
        }

        _target = caster.TargetFinder.CurrentTargetEnemy;
        if (_lineRenderer is not null)
        {
            _lineRenderer.SortingOrder = _lassoSortingLayer;
        }

        // With no enemy to aim at, the cast ends before the caster's state or animation changes.
        if (_target is null)
        {
            IsExecuting = false;
            return;
        }

        caster.ChangeState<ActorCastSkillState>();
        caster.MovementEngine.SyncGraphicDirection(_target.CachedTransform.Position - caster.CachedTransform.Position);
        caster.AnimationEngine.ChangeAnimation(CastingAnimation, false);
    }

    /// <summary>
    /// Accepts the throw event while the casting animation plays, so the same event in another
    /// animation throws nothing.
    /// </summary>
    public void OnThrow(TrackEntry entry, SkeletonEvent e)
    {
        // A throw event after the cast was stopped belongs to no run.
        if (IsExecuting && e.Data == _throwEventData && Caster is { } caster && caster.AnimationEngine.IsPlaying(CastingAnimation))
        {
            Throw();
        }
    }

    public void Throw()
    {
        if (_target is null || _firePoint is null || _bulletLasso is null || Caster is not { } caster)
        {
            return;
        }

        // The aim is fixed at this moment. The loop does not follow the target in flight, which is
        // how a moving target can be missed.
        _destination = _target.CenterPosition;
        var fire = _firePoint.Position;
        _bulletLasso.Position = fire;
        // The unrotated loop serves targets to the left; for those straight above or to the right,
        // half a turn about Y mirrors it.
        _bulletLasso.Rotation = _destination.X >= fire.X ? Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) : Quaternion.Identity;
        _bulletLasso.SceneObject.SetActive(true);
        if (_lineRenderer is not null)
        {
            _lineRenderer.Enabled = true;
        }

        _lassoAnim?.ChangeAnimation("start", false);
        _isThrowing = true;
        _reachDest = false;

        _pts[0] = fire;
        _pts[1] = fire;
        // The arc's middle point lies halfway along X and as far above the fire point as that is
        // above the caster. With the fire point at (0, 2), the caster at Y 0 and the destination
        // at X 6, it is (3, 4).
        _pts[2] = new Vector3((fire.X + _destination.X) * 0.5f, fire.Y + (fire.Y - caster.CachedTransform.Position.Y), fire.Z);
        _pts[3] = _destination;
        _pts[4] = _destination;

        Tweening.Kill(this);
        // The completion callback keeps this number and compares it with _tweenId, so a callback
        // from an earlier throw cannot mark the current one as arrived.
        var run = ++_tweenId;
        var loop = _bulletLasso;
        Tweening.Spline(_pts, p => loop.Position = p, _throwingDuration)
            .SetEase(_tweeningType)
            .SetTarget(this)
            .OnComplete(() =>
            {
                if (run == _tweenId)
                {
                    _reachDest = true;
                }
            });
    }

    public override void OnExecuting()
    {
        if (_target is null || Caster is not { } caster)
        {
            if (_lineRenderer is not null)
            {
                _lineRenderer.Enabled = false;
            }

            IsExecuting = false;
            return;
        }

        // Read afresh each frame, because both the rope's near end and the pull-back follow the
        // animated hand.
        var hand = HandPosition();
        if (_lineRenderer is not null && _bulletLasso is not null)
        {
            _lineRenderer.SetPosition(0, new Vector2(hand.X, hand.Y));
            var loop = _bulletLasso.Position;
            _lineRenderer.SetPosition(1, new Vector2(loop.X, loop.Y));
        }

        if (_isPullingStringBack && _bulletLasso is not null)
        {
            _bulletLasso.Position = MoveTowards(_bulletLasso.Position, hand, _pullingBackSpeed * Time.DeltaTime);
            // The threshold is a distance of 0.00001 units. It can be met because MoveTowards
            // returns the hand position itself once a step covers the rest.
            if (Vector3.DistanceSquared(_bulletLasso.Position, hand) < ArrivalSqrDistance)
            {
                _isPullingStringBack = false;
                IsExecuting = false;
                return;
            }
        }

        // The tween only raises a flag; the landing is judged here, after the target and caster
        // have been checked, which Land relies on.
        if (_isThrowing && _reachDest)
        {
            Land(caster);
        }

        // A catch made by Land just above is held in the same frame.
        if (_success)
        {
            Hold(caster);
        }
    }

    /// <summary>
    /// Compares where the target is now with where the loop came down. With an allowed offset of
    /// 0.5, a target whose centre is 0.4 from the loop is caught and one 0.6 away is missed.
    /// Clearing _isThrowing on both paths keeps the landing from being judged twice.
    /// </summary>
    private void Land(Actor caster)
    {
        var target = _target!;
        var loop = _bulletLasso?.Position ?? _destination;
        if (Vector3.Distance(target.CenterPosition, loop) <= _allowTargetOffset)
        {
            _isThrowing = false;
            _success = true;
            _isMoving = true;
            _currentMoveDest = MathUtils.RandomPointInBound2D(caster.MovementEngine.MovementBound);
            _bulletLasso?.SceneObject.SetActive(false);
            if (_successLasso is not null)
            {
                _successLasso.SceneObject.SetActive(true);
                _successLasso.LocalScale = new Vector3(target.Width, target.Width, 1f);
            }

            caster.AnimationEngine.ChangeAnimation("run", true);
            // Added once per catch and taken off again in OnExit, so it lasts as long as the drag.
            if (_modData is not null)
            {
                caster.Attribute?.AddModifier(_modData.AttributeName, _modData.Modifier, this);
            }

            return;
        }

        caster.AnimationEngine.ChangeAnimation(_pullBackAnimationName, true);
        _isPullingStringBack = true;
        _isThrowing = false;
        if (_lineRenderer is not null)
        {
            _lineRenderer.SortingOrder -= 2;
        }

        _lassoAnim?.ChangeAnimation("thuday", true);
    }

    private void Hold(Actor caster)
    {
        var target = _target!;
        // The drag's clock runs while the caster moves and while it rests, so _lassoDuration
        // covers both.
        _timer += Time.DeltaTime;
        if (_timer >= _lassoDuration)
        {
            _timer = 0f;
            IsExecuting = false;
            return;
        }

        var centre = target.CenterPosition;
        if (_bulletLasso is not null)
        {
            _bulletLasso.Position = centre;
        }

        if (_successLasso is not null)
        {
            _successLasso.Position = centre;
        }

        var from = caster.CachedTransform.Position;
        var offset = target.CachedTransform.Position - from;
        var distance = offset.Length();
        // Keeps the target on a leash: at 5 units away with a limit of 3, it is set 3 units from
        // the caster on the same line. Nearer targets are left where they are, and the test
        // against zero keeps the division defined.
        if (distance > _maxDistance && distance > 0f)
        {
            target.CachedTransform.Position = from + (offset / distance * _maxDistance);
        }

        var movement = caster.MovementEngine;
        if (_isMoving)
        {
            movement.MoveTo(_currentMoveDest);
            // The same tiny threshold applies here, so the caster has to come to rest practically
            // on the point before its pause begins.
            if (Vector3.DistanceSquared(caster.CachedTransform.Position, _currentMoveDest) < ArrivalSqrDistance)
            {
                caster.AnimationEngine.ChangeAnimation("idle", true);
                _isMoving = false;
                _restTimer = 0f;
            }

            return;
        }

        movement.IsMoving = false;
        _restTimer += Time.DeltaTime;
        // Running and resting alternate: once the pause is over, a new random point inside the
        // movement bound starts the next run.
        if (_restTimer >= _restDuration)
        {
            _restTimer = 0f;
            _currentMoveDest = MathUtils.RandomPointInBound2D(movement.MovementBound);
            caster.AnimationEngine.ChangeAnimation("run", true);
            _isMoving = true;
        }
    }

    /// <summary>
    /// Takes the best source at hand: without a bone, the fire point or else the caster's position;
    /// with one, the figure's conversion, then the root transform, and last the bone's position
    /// unchanged.
    /// </summary>
    private Vector3 HandPosition()
    {
        if (_handBone is null)
        {
            return _firePoint?.Position ?? Caster!.CachedTransform.Position;
        }

        // A figure's skeleton space is scaled before its transform applies; the bare transform would
        // start the rope far off the hand.
        if (_rootFigure is not null)
        {
            return _rootFigure.GetBoneWorldPosition(_handBone);
        }

        var local = new Vector3(_handBone.WorldPosition, 0f);
        return _rootTrans is not null ? _rootTrans.TransformPoint(local) : local;
    }

    private static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        var length = offset.Length();
        // Returning the goal when a step would reach it prevents overshoot: from 10 toward 0 in
        // steps of 3 gives 7, 4, 1, 0. The zero test avoids dividing by a zero length.
        return length <= step || length == 0f ? to : from + (offset / length * step);
    }

    public override void OnExit()
    {
        base.OnExit();

        // The flight of a stopped throw must not land on the next one.
        Tweening.Kill(this);
        // Makes the number held by any earlier completion callback out of date.
        _tweenId++;
        _timer = 0f;
        _restTimer = 0f;
        _bulletLasso?.SceneObject.SetActive(false);
        _successLasso?.SceneObject.SetActive(false);
        if (_lineRenderer is not null)
        {
            _lineRenderer.Enabled = false;
        }

        _isThrowing = false;
        _success = false;
        _isPullingStringBack = false;
        _reachDest = false;
        _isMoving = false;
        // Runs on every exit, after a miss as well as a catch, without checking whether the
        // modifier was added.
        if (_modData is not null && Caster?.Attribute is { } attributes)
        {
            attributes.RemoveModifier(_modData.AttributeName, _modData.Modifier);
        }

        Caster?.BackToDefaultState();
    }
}
