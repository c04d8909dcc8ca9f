using System.Numerics;
using Engine;
using Engine.Pathfinding;
using Engine.Tweens;
using Pellcrest.Util;

namespace Framework.Character;

/// <summary>What every caller may ask of a unit's movement; a unit without one answers through <see cref="DefaultMovementEngine"/>.</summary>
public interface IMovementEngine
{
    /// <summary>+1 facing right, −1 facing left.</summary>
    float DirectionSign { get; }

    Vector3 FacingDirection { get; }

    float Speed { get; set; }

    /// <summary>Steps and unforced tweened moves are refused while set.</summary>
    bool BlockMovement { get; set; }

    Bound2D MovementBound { get; set; }

    LayerMask ObstacleMask { get; }

    bool UsingMovementBound { get; set; }

    bool UsingUnstuck { get; set; }

    bool UsingObstacleDetection { get; set; }

    bool IsMoving { get; set; }

    /// <summary>The unit cannot be pushed by forced tweens.</summary>
    bool Static { get; set; }

    bool ReachBoundLeft { get; }

    bool ReachBoundRight { get; }

    bool ReachBoundTop { get; }

    bool ReachBoundBottom { get; }

    bool ReachBound { get; }

    Vector3 CurrentDirection { get; set; }

    GridPosition CurrentCell { get; }

    Vector3 CurrentCellCenter { get; }

    void Initialize(Actor actor);

    void Teleport(Vector3 position);

    void SyncGraphicDirection(Vector3 direction);

    void FlipGraphicDirection();

    void LookAt(Vector3 position);

    Vector3 Bound(Vector3 position);

    void Bound();

    void Bound(Bound2D bound);

    int ForceMoveTweening(Vector3 position, float duration, Action? onComplete, bool checkingObstacle, bool syncGraphicDirection, Ease easeType);

    int MoveTweening(Vector3 position, float duration, Action? onComplete);

    int MoveTweeningLocal(Vector3 localPosition, float duration, Action<SceneObject>? onComplete);

    bool CheckingPositionAvailable(Vector3 position);

    bool CheckingObstacleAhead();

    bool IsOnBlockedCell();

    bool MoveTo(Vector3 position);

    bool MoveDirection(Vector3 direction);

    void Tick();

    void CopyState(IMovementEngine other);

    bool MoveTo(Vector3 position, float speed);

    bool MoveDirection(Vector3 direction, float speed);

    bool IsStuck();

    void Unstuck();
}
