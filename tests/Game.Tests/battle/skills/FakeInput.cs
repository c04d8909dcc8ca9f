using System.Numerics;
using Framework.Character;

namespace GameTests.Battle.Skills;

/// <summary>The player's joystick and attack button, as the test holds them.</summary>
internal sealed class FakeInput : IPlayerInput
{
    public bool Active { get; set; }

    public bool Lock { get; set; }

    public bool SemiAuto { get; set; }

    public bool IsHoldingAttackButton { get; set; }

    public bool IsUsingJoystick => JoystickDirection != Vector2.Zero;

    public Vector2 JoystickDirection { get; set; }

    public float JoystickDirectionScalar => JoystickDirection.Length();

    public void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines)
    {
    }

    public void Tick()
    {
    }
}
