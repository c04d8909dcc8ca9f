/*
 * Moves a unit and keeps its facing, with the per-frame step left to subclasses. Initialize finds
 * the grid and the graphic child and faces the unit right; without a grid, positions count as
 * unavailable, so checked moves are refused. Tweened moves test their conditions, set the moving
 * flag and direction, then return an id that TweenKey turns into the key for cancelling, or -1
 * when refused. Tick runs the stuck check on its own timer, and subclasses decide through IsStuck
 * and Unstuck what it does.
 */
using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Engine.Tweens;
using Framework.PathFinding;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>
/// The shared base of a unit's movement components: facing, the movement bound, grid queries,
/// tweened moves and the stuck check. Subclasses supply the two stepping operations. Every move
/// keeps z at 0; the art faces left at rotation 0, so facing right turns the "Graphic" child half round.
/// </summary>
public abstract class BaseMovementEngine : Behaviour, IMovementEngine
{
    public const float CheckingStuckPeriod = 1f;

    public AgentLayer _agentLayer;
    public LayerMask _obstacleMask;
    public float _speed = 2f;
    public bool _lockFacingDirection;
    public bool _usingUnstuck = true;
    public bool _usingObstacleDetection = true;
    /// <summary>
    /// Stops MoveTweening and MoveTweeningLocal; ForceMoveTweening goes ahead and checks _static
    /// instead.
    /// </summary>
    public bool _blockMovement;
    public bool _usingMovementBound = true;
    public Bound2D _movementBound = new(-1000f, 1000f, -1000f, 1000f);
    public bool _static;

    private bool _isMoving;
    private Transform? _trans;
    private Transform? _graphicTrans;

    // Half a turn about the up axis, as the transform keeps it (normalised).
    private static readonly Quaternion FacingRight = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
    private Vector3 _currentDirection;
    private float _stuckTimer;
    private float _directionSign = 1f;
    private int _tweenIds;

    public IGridContainer? Grid { get; private set; }

    public Transform CachedTransform => _trans ??= Transform;

    public float DirectionSign => _directionSign;

    public Vector3 FacingDirection => new(_directionSign, 0f, 0f);

    public float Speed
    {
        get => _speed;
        set => _speed = value;
    }

    public bool BlockMovement
    {
        get => _blockMovement;
        set => _blockMovement = value;
    }

    public Bound2D MovementBound
    {
        get => _movementBound;
        set => _movementBound = value;
    }

    public LayerMask ObstacleMask => _obstacleMask;

    public bool UsingMovementBound
    {
        get => _usingMovementBound;
        set => _usingMovementBound = value;
    }

    public bool UsingUnstuck
    {
        get => _usingUnstuck;
        set => _usingUnstuck = value;
    }

    public bool UsingObstacleDetection
    {
        get => _usingObstacleDetection;
        set => _usingObstacleDetection = value;
    }

    /// <summary>
    /// Once stopped, the direction falls back to the facing: a unit that walked up while facing
    /// right ends with (1, 0, 0). Tweened moves set the flag but do not clear it when they end.
    /// </summary>
    public bool IsMoving
    {
        get => _isMoving;
        set
        {
            _isMoving = value;
            if (!value)
            {
                _currentDirection = FacingDirection;
            }
        }
    }

    public bool Static
    {
        get => _static;
        set => _static = value;
    }

    /// <summary>
    /// True only on the edge itself, within Same's tolerance; a position beyond it does not count.
    /// Bound clamps onto the exact edge, so a clamped unit passes.
    /// </summary>
    public bool ReachBoundLeft => Same(CachedTransform.Position.X, _movementBound.XLow);

    public bool ReachBoundRight => Same(CachedTransform.Position.X, _movementBound.XHigh);

    public bool ReachBoundTop => Same(CachedTransform.Position.Y, _movementBound.YHigh);

    public bool ReachBoundBottom => Same(CachedTransform.Position.Y, _movementBound.YLow);

    public bool ReachBound => ReachBoundLeft || ReachBoundRight || ReachBoundTop || ReachBoundBottom;

    public Vector3 CurrentDirection
    {
        get => _currentDirection;
        set => _currentDirection = value;
    }

    public GridPosition CurrentCell => Grid?.WorldToCell(CachedTransform.Position) ?? default;

    public Vector3 CurrentCellCenter => Grid is { } g ? g.CellToWorld(g.WorldToCell(CachedTransform.Position)) : Vector3.Zero;

    public virtual void Initialize(Actor actor)
    {
        Grid = GridNavigation.Find()?.GetGrid(_agentLayer);
        _trans = Transform;
        _graphicTrans = _trans.Find("Graphic");
        SyncGraphicDirection(Vector3.UnitX);
    }

    public void Teleport(Vector3 position) => CachedTransform.Position = position;

    public void SyncGraphicDirection(Vector3 direction)
    {
        if (_lockFacingDirection)
        {
            return;
        }

        _currentDirection = direction;
        // An x of 0 counts as right, so a straight upward or a zero direction turns a left-facing
        // unit to the right.
        _directionSign = direction.X < 0f ? -1f : 1f;
        TurnGraphic(_directionSign < 0f);
    }

    public void FlipGraphicDirection()
    {
        if (_lockFacingDirection)
        {
            return;
        }

        // Read before the sign is negated: from 1 the sign becomes -1 and the graphic turns left.
        // The current direction stays as it was.
        var wasRight = _directionSign > 0f;
        _directionSign = -_directionSign;
        TurnGraphic(wasRight);
    }

    public void LookAt(Vector3 position)
    {
        if (!_lockFacingDirection)
        {
            SyncGraphicDirection(position - CachedTransform.Position);
        }
    }

    public Vector3 Bound(Vector3 position)
    {
        if (!_usingMovementBound)
        {
            return position;
        }

        var b = _movementBound;
        // Math.Clamp throws when the low edge exceeds the high one, so the bound must be ordered
        // on both axes.
        return new Vector3(Math.Clamp(position.X, b.XLow, b.XHigh), Math.Clamp(position.Y, b.YLow, b.YHigh), position.Z);
    }

    public void Bound()
    {
        if (_usingMovementBound)
        {
            CachedTransform.Position = Bound(CachedTransform.Position);
        }
    }

    public void Bound(Bound2D bound)
    {
        if (!_usingMovementBound)
        {
            return;
        }

        var p = CachedTransform.Position;
        CachedTransform.Position = new Vector3(Math.Clamp(p.X, bound.XLow, bound.XHigh), Math.Clamp(p.Y, bound.YLow, bound.YHigh), p.Z);
    }

    public int ForceMoveTweening(Vector3 position, float duration, Action? onComplete, bool checkingObstacle, bool syncGraphicDirection, Ease easeType)
    {
        if (_static || CompareTag("Obstacle") || (checkingObstacle && !CheckingPositionAvailable(position)))
        {
            return -1;
        }

        var target = position with { Z = 0f };
        PrepareTween(target, syncGraphicDirection);
        // Counts from 1, so an id cannot be mistaken for the -1 of a refusal. The key pairs it
        // with this engine, so two units may use the same number.
        var id = ++_tweenIds;
        Tweening.To(() => CachedTransform.Position, p =>
            {
                // Each step is clamped while the bound is in use, since the target may lie outside
                // it: with XHigh at 1000 and a target x of 1200 the unit ends at 1000.
                CachedTransform.Position = p;
                Bound();
            }, target, duration)
            .SetEase(easeType).SetId(TweenKey(id)).SetTarget(this)
            .OnComplete(() => onComplete?.Invoke());
        return id;
    }

    /// <summary>
    /// Tests only the target, not the cells on the way, and sets the position without clamping.
    /// </summary>
    public int MoveTweening(Vector3 position, float duration, Action? onComplete)
    {
        if (CompareTag("Obstacle") || _blockMovement || !CheckingPositionAvailable(position))
        {
            return -1;
        }

        var target = position with { Z = 0f };
        PrepareTween(target, true);
        var id = ++_tweenIds;
        Tweening.To(() => CachedTransform.Position, p => CachedTransform.Position = p, target, duration)
            .SetId(TweenKey(id)).SetTarget(this)
            .OnComplete(() => onComplete?.Invoke());
        return id;
    }

    /// <summary>
    /// Works in the parent's space; the target is compared with neither the grid nor the bound.
    /// </summary>
    public int MoveTweeningLocal(Vector3 localPosition, float duration, Action<SceneObject>? onComplete)
    {
        if (CompareTag("Obstacle") || _blockMovement)
        {
            return -1;
        }

        var target = localPosition with { Z = 0f };
        _isMoving = true;
        var d = target - CachedTransform.LocalPosition;
        _currentDirection = Normal(d);
        SyncGraphicDirection(_currentDirection);
        var id = ++_tweenIds;
        Tweening.To(() => CachedTransform.LocalPosition, p => CachedTransform.LocalPosition = p, target, duration)
            .SetId(TweenKey(id)).SetTarget(this)
            .OnComplete(() => onComplete?.Invoke(SceneObject));
        return id;
    }

    /// <summary>The id object under which the tween of a returned id runs, to cancel it.</summary>
    public object TweenKey(int id) => (this, id);

    /// <summary>
    /// Tests the bound even when _usingMovementBound is off, and is false without a grid.
    /// </summary>
    public bool CheckingPositionAvailable(Vector3 position) =>
        Grid is { } g && g.IsWorldPositionAvailable(position) && _movementBound.Contains(position);

    public bool CheckingObstacleAhead() => Grid is { } g && !g.IsWalkableCellDirection(g.WorldToCell(CachedTransform.Position), _currentDirection);

    public bool IsOnBlockedCell() => Grid is { } g && !g.IsCellAvailable(g.WorldToCell(CachedTransform.Position));

    public bool MoveTo(Vector3 position) => MoveTo(position, _speed);

    public bool MoveDirection(Vector3 direction) => MoveDirection(direction, _speed);

    public virtual void Tick()
    {
        if (!_usingUnstuck)
        {
            return;
        }

        // The timer restarts from 0 and drops the excess: with frames of 0.4 s the sum reaches 1.2
        // at the third tick and the check runs then.
        _stuckTimer += Time.DeltaTime;
        if (_stuckTimer >= CheckingStuckPeriod)
        {
            _stuckTimer = 0f;
            if (IsStuck())
            {
                Unstuck();
            }
        }
    }

    /// <summary>
    /// Hands over only the block and the speed; bound, facing and moving flag stay this engine's
    /// own.
    /// </summary>
    public virtual void CopyState(IMovementEngine other)
    {
        _blockMovement = other.BlockMovement;
        _speed = other.Speed;
    }

    public abstract bool MoveTo(Vector3 position, float speed);

    public abstract bool MoveDirection(Vector3 direction, float speed);

    /// <summary>
    /// Never stuck here, so the timer has no effect until a subclass overrides this.
    /// </summary>
    public virtual bool IsStuck() => false;

    /// <summary>
    /// Puts the unit on the right edge at the bound's centre height, whether or not the bound is in
    /// use.
    /// </summary>
    public virtual void Unstuck() =>
        CachedTransform.Position = new Vector3(_movementBound.XHigh, _movementBound.Center.Y, 0f);

    /// <summary>Moves toward a point by at most one frame's travel, landing on it when closer.</summary>
    protected Vector3 StepToward(Vector3 target, float speed)
    {
        var p = CachedTransform.Position;
        var to = target - p;
        var length = to.Length();
        // At speed 2 and a frame of 0.02 s the step is 0.04: from 1 away the unit moves 0.04, from
        // 0.03 away it lands on the target. Landing also covers a distance of 0, which would
        // otherwise divide by zero.
        var step = Time.DeltaTime * speed;
        var next = length <= step ? target : p + (to / length * step);
        CachedTransform.Position = next;
        return next;
    }

    protected static Vector3 Normal(Vector3 v)
    {
        var flat = v with { Z = 0f };
        var length = flat.Length();
        return length <= 1e-5f ? Vector3.Zero : flat / length;
    }

    /// <summary>
    /// Must run before the tween moves anything, as the direction is taken from the present
    /// position.
    /// </summary>
    private void PrepareTween(Vector3 target, bool face)
    {
        _isMoving = true;
        _currentDirection = Normal(target - CachedTransform.Position);
        if (face)
        {
            SyncGraphicDirection(_currentDirection);
        }
    }

    private void TurnGraphic(bool faceLeft)
    {
        // PERF: every step of a walk turns the figure; a turn to where it already faces would only
        // mark the figure's whole tree as moved.
        var turn = faceLeft ? Quaternion.Identity : FacingRight;
        if (_graphicTrans is not null && _graphicTrans.LocalRotation != turn)
        {
            _graphicTrans.LocalRotation = turn;
        }
    }

    /// <summary>
    /// The tolerance grows with the values: near 1000 it is 0.001. The tiny floor is what lets 0
    /// equal 0, as the comparison is strict and the relative part is 0 there.
    /// </summary>
    private static bool Same(float a, float b) =>
        MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), 8f * float.Epsilon);
}
