using System.Numerics;
using Framework.Character;

namespace GameTests.Battle.Units;

/// <summary>The least movement component: it only faces a way.</summary>
internal sealed class StepMover : BaseMovementEngine
{
    public float Sign = 1f;

    public override float DirectionSign => Sign;

    public override Vector3 FacingDirection => new(Sign, 0f, 0f);

    public override float Speed { get; set; }

    public override bool BlockMovement { get; set; }

    public override bool Static { get; set; }

    public override bool IsMoving { get; set; }

    public override Vector3 CurrentDirection => Vector3.Zero;

    public override void Initialize(Actor actor)
    {
    }

    public override void Tick()
    {
    }

    public override bool MoveTo(Vector3 position) => false;

    public override bool MoveDirection(Vector2 direction) => false;

    public override void Stop()
    {
    }

    public override void SetFacing(float sign) => Sign = sign;

    public override void Teleport(Vector3 position) => Transform.Position = position;
}
