/*
 * Lets a test act as the player by setting the stick direction and the attack button, which skill
 * code reads through IPlayerInput.
 */
using System.Numerics;
using Engine.UI;
using Framework.Character;
using Framework.UI;

namespace GameTests.Battle.Skills;

/// <summary>The player's joystick and attack button, as the test holds them.</summary>
internal sealed class FakeInput : IPlayerInput
{
    public bool Active { get; set; }

    public bool Lock { get; set; }

    public bool SemiAuto { get; set; }

    public bool IsHoldingAttackButton { get; set; }

    public bool IsUsingJoystick
    {
        get => JoystickDirection != Vector2.Zero;
        // Ignored, since the value follows from JoystickDirection; set that instead.
        set { }
    }

    public Vector2 JoystickDirection { get; set; }

    public float JoystickDirectionScalar
    {
        // The plain length, not limited to 1: a direction of (3, 4) gives 5.
        get => JoystickDirection.Length();
        set { }
    }

    public void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines)
    {
    }

    public void Tick()
    {
    }

    public void Toggle() => Active = !Active;

    public void SetButtons(HybirdJoystick? joystick, Button? dash, Button? attack, Button? skill0, Button? skill1, Button? skill2)
    {
    }
}
