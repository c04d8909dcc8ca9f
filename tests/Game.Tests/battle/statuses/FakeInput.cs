/*
 * Keeps what is written to a unit's input, so that a test can read Active and Lock back.
 * Initialising, ticking, toggling and setting buttons do nothing, and the attack button never
 * reads as held.
 */
using System.Numerics;
using Engine.UI;
using Framework.Character;
using Framework.UI;

namespace GameTests.Battle.Statuses;

/// <summary>A player input whose switches statuses write and tests read.</summary>
internal sealed class FakeInput : IPlayerInput
{
    public bool Active { get; set; }

    public bool Lock { get; set; }

    public bool SemiAuto { get; set; }

    public bool IsHoldingAttackButton => false;

    public bool IsUsingJoystick { get; set; }

    public Vector2 JoystickDirection { get; set; }

    public float JoystickDirectionScalar { get; set; } = 1f;

    public void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines)
    {
    }

    public void Tick()
    {
    }

    /// <summary>
    /// Leaves Active alone, so it changes only through direct writes.
    /// </summary>
    public void Toggle()
    {
    }

    public void SetButtons(HybirdJoystick? joystick, Button? dash, Button? attack, Button? skill0, Button? skill1, Button? skill2)
    {
    }
}
