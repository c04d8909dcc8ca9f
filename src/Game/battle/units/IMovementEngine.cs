using System.Numerics;
using Engine;

namespace Framework.Character;

/// <summary>What every caller may ask of a unit's movement; a unit without one answers through <see cref="DefaultMovementEngine"/>.</summary>
public interface IMovementEngine
{
    /// <summary>+1 facing right, −1 facing left.</summary>
    float DirectionSign { get; }

    Vector3 FacingDirection { get; }

    float Speed { get; set; }

    bool BlockMovement { get; set; }

    bool Static { get; set; }

    bool IsMoving { get; set; }

    bool UsingMovementBound { get; set; }

    bool UsingUnstuck { get; set; }

    bool UsingObstacleDetection { get; set; }

    Vector3 CurrentDirection { get; }

    LayerMask ObstacleMask { get; set; }

    void Initialize(Actor actor);

    void Tick();

    /// <summary>Starts moving toward a world point; false when the engine will not move.</summary>
    bool MoveTo(Vector3 position);

    /// <summary>Moves one frame along a direction; false when the engine will not move.</summary>
    bool MoveDirection(Vector2 direction);

    void Stop();

    /// <summary>Puts the unit at a point at once, without moving through the space between.</summary>
    void Teleport(Vector3 position);

    void SetFacing(float sign);

    /// <summary>The position held inside the movement bound.</summary>
    Vector3 Bound(Vector3 position);
}
