/*
 * Gives units without a player the full IPlayerInput contract: reads return constants, and writes
 * and calls have no effect. The private constructor makes NullPlayerInput the only instance, and
 * as it holds no state, sharing it cannot mix units up.
 */
using System.Numerics;
using Engine.UI;
using Framework.UI;

namespace Framework.Character;

/// <summary>The shared input of units nobody steers: inactive and locked.</summary>
public sealed class DefaultPlayerInput : IPlayerInput
{
    private DefaultPlayerInput()
    {
    }

    public static IPlayerInput NullPlayerInput { get; } = new DefaultPlayerInput();

    public bool Active
    {
        // Neither the setter nor Toggle can change this.
        get => false;
        set { }
    }

    public bool Lock
    {
        get => true;
        set { }
    }

    public bool SemiAuto
    {
        get => false;
        set { }
    }

    public bool IsHoldingAttackButton => false;

    public bool IsUsingJoystick
    {
        get => false;
        set { }
    }

    public Vector2 JoystickDirection
    {
        get => Vector2.Zero;
        set { }
    }

    public float JoystickDirectionScalar
    {
        get => 0f;
        set { }
    }

    public void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines)
    {
    }

    public void Tick()
    {
    }

    public void Toggle()
    {
    }

    /// <summary>
    /// The buttons are not kept or wired, so null is accepted for each of them.
    /// </summary>
    public void SetButtons(HybirdJoystick? joystick, Button? dash, Button? attack, Button? skill0, Button? skill1, Button? skill2)
    {
    }
}
