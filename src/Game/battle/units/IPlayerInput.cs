using System.Numerics;

namespace Framework.Character;

/// <summary>Manual control of a unit; a unit without it answers through <see cref="DefaultPlayerInput"/>.</summary>
public interface IPlayerInput
{
    bool Active { get; set; }

    bool Lock { get; set; }

    bool SemiAuto { get; set; }

    bool IsHoldingAttackButton { get; }

    bool IsUsingJoystick { get; }

    Vector2 JoystickDirection { get; }

    float JoystickDirectionScalar { get; set; }

    void Initialize(Actor actor, IReadOnlyList<IMovementEngine> movementEngines);

    void Tick();
}
