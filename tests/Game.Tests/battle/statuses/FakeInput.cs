using System.Numerics;
using Framework.Character;

namespace GameTests.Battle.Statuses;

/// <summary>A player input whose switches statuses write and tests read.</summary>
internal sealed class FakeInput : IPlayerInput
{
    public bool Active { get; set; }

    public bool Lock { get; set; }

    public bool SemiAuto { get; set; }

    public bool IsHoldingAttackButton => false;

    public bool IsUsingJoystick => false;

    public Vector2 JoystickDirection => Vector2.Zero;

    public float JoystickDirectionScalar { get; set; } = 1f;

    public void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines)
    {
    }

    public void Tick()
    {
    }
}
