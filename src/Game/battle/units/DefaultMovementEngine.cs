using System.Numerics;
using Engine;

namespace Framework.Character;

/// <summary>The shared movement of units without one: never moves, faces left, though its facing vector says right.</summary>
public sealed class DefaultMovementEngine : IMovementEngine
{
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

    public bool BlockMovement
    {
        get => true;
        set { }
    }

    public bool Static
    {
        get => true;
        set { }
    }

    public bool IsMoving
    {
        get => false;
        set { }
    }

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

    public Vector3 CurrentDirection => Vector3.Zero;

    public LayerMask ObstacleMask
    {
        get => LayerMask.Nothing;
        set { }
    }

    public void Initialize(Actor actor)
    {
    }

    public void Tick()
    {
    }

    public bool MoveTo(Vector3 position) => false;

    public bool MoveDirection(Vector2 direction) => false;

    public void Stop()
    {
    }

    public void Teleport(Vector3 position)
    {
    }

    public void SetFacing(float sign)
    {
    }

    public Vector3 Bound(Vector3 position) => position;
}
