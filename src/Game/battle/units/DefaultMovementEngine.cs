/*
 * Stands in as the IMovementEngine of a unit that cannot move: queries return constants, and
 * commands do nothing or report failure. One instance, NullMovement, serves every user, since the
 * constructor is private. The movement bound is the only state that can be written, and nothing in
 * the class acts on it.
 */
using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Engine.Tweens;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>The shared movement of units without one: never moves, faces left, though its facing vector says right.</summary>
public sealed class DefaultMovementEngine : IMovementEngine
{
    private Bound2D _bounds = new();

    private DefaultMovementEngine()
    {
    }

    public static IMovementEngine NullMovement { get; } = new DefaultMovementEngine();

    public float DirectionSign => -1f;

    public Vector3 FacingDirection => Vector3.UnitX;

    public float Speed
    {
        get => 0f;
        set { }
    }

    /// <summary>
    /// Stays true whatever is written, so a caller cannot unblock movement by setting false.
    /// </summary>
    public bool BlockMovement
    {
        get => true;
        set { }
    }

    public Bound2D MovementBound
    {
        // Returns the last bound assigned by any user of the shared instance, not one belonging to
        // a particular unit.
        get => _bounds;
        set => _bounds = value;
    }

    public LayerMask ObstacleMask => LayerMask.Nothing;

    public bool UsingMovementBound
    {
        get => false;
        set { }
    }

    public bool UsingUnstuck
    {
        get => false;
        set { }
    }

    public bool UsingObstacleDetection
    {
        get => false;
        set { }
    }

    public bool IsMoving
    {
        get => false;
        set { }
    }

    public bool Static
    {
        get => true;
        set { }
    }

    public bool ReachBoundLeft => false;

    public bool ReachBoundRight => false;

    public bool ReachBoundTop => false;

    public bool ReachBoundBottom => false;

    /// <summary>
    /// False like its four sides, since no position is tracked to compare with the stored bound.
    /// </summary>
    public bool ReachBound => false;

    public Vector3 CurrentDirection
    {
        get => Vector3.Zero;
        set { }
    }

    public GridPosition CurrentCell => default;

    public Vector3 CurrentCellCenter => Vector3.Zero;

    public void Initialize(Actor actor)
    {
    }

    public void Teleport(Vector3 position)
    {
    }

    public void SyncGraphicDirection(Vector3 direction)
    {
    }

    public void FlipGraphicDirection()
    {
    }

    public void LookAt(Vector3 position)
    {
    }

    /// <summary>
    /// Hands the position back unclamped, even when it lies outside MovementBound.
    /// </summary>
    public Vector3 Bound(Vector3 position) => position;

    public void Bound()
    {
    }

    public void Bound(Bound2D bound)
    {
    }

    /// <summary>
    /// Starts no tween and returns -1 at once. onComplete is never invoked, so a sequence that
    /// continues from that callback stops here; the two tween methods below behave alike.
    /// </summary>
    public int ForceMoveTweening(Vector3 position, float duration, Action? onComplete, bool checkingObstacle, bool syncGraphicDirection, Ease easeType) => -1;

    public int MoveTweening(Vector3 position, float duration, Action? onComplete) => -1;

    public int MoveTweeningLocal(Vector3 localPosition, float duration, Action<SceneObject>? onComplete) => -1;

    /// <summary>
    /// False for every position, including the one where the unit already stands.
    /// </summary>
    public bool CheckingPositionAvailable(Vector3 position) => false;

    public bool CheckingObstacleAhead() => false;

    public bool IsOnBlockedCell() => false;

    /// <summary>
    /// False tells the caller that no step was taken; the overloads with a speed answer the same.
    /// </summary>
    public bool MoveTo(Vector3 position) => false;

    public bool MoveDirection(Vector3 direction) => false;

    public void Tick()
    {
    }

    /// <summary>
    /// Takes nothing from the other engine, so its speed, direction and bound are not carried over.
    /// </summary>
    public void CopyState(IMovementEngine other)
    {
    }

    public bool MoveTo(Vector3 position, float speed) => false;

    public bool MoveDirection(Vector3 direction, float speed) => false;

    public bool IsStuck() => false;

    public void Unstuck()
    {
    }
}
