using System.Numerics;
using Engine;

namespace Framework.Character;

/// <summary>The base of movement components a unit's movement slot holds.</summary>
public abstract class BaseMovementEngine : Behaviour, IMovementEngine
{
    public abstract float DirectionSign { get; }

    public abstract Vector3 FacingDirection { get; }

    public abstract float Speed { get; set; }

    public abstract bool BlockMovement { get; set; }

    public abstract bool Static { get; set; }

    public abstract bool IsMoving { get; set; }

    public virtual bool UsingMovementBound { get; set; }

    public virtual bool UsingUnstuck { get; set; }

    public virtual bool UsingObstacleDetection { get; set; }

    public abstract Vector3 CurrentDirection { get; }

    public virtual LayerMask ObstacleMask { get; set; }

    public abstract void Initialize(Actor actor);

    public abstract void Tick();

    public abstract bool MoveTo(Vector3 position);

    public abstract bool MoveDirection(Vector2 direction);

    public abstract void Stop();

    public abstract void SetFacing(float sign);

    public abstract void Teleport(Vector3 position);

    public virtual Vector3 Bound(Vector3 position) => position;
}
