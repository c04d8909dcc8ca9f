using System.Numerics;
using Engine.UI;
using Framework.UI;

namespace Framework.Character;

/// <summary>Manual control of a unit; a unit without it answers through <see cref="DefaultPlayerInput"/>.</summary>
public interface IPlayerInput
{
    bool SemiAuto { get; set; }

    bool Active { get; set; }

    bool Lock { get; set; }

    bool IsHoldingAttackButton { get; }

    bool IsUsingJoystick { get; set; }

    Vector2 JoystickDirection { get; set; }

    float JoystickDirectionScalar { get; set; }

    void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines);

    void Tick();

    void Toggle();

    /// <summary>Hands over the on-screen controls; any of them may be absent.</summary>
    void SetButtons(HybirdJoystick? joystick, Button? dash, Button? attack, Button? skill0, Button? skill1, Button? skill2);
}
