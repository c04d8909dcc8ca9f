using System.Numerics;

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

    public bool IsUsingJoystick => false;

    public Vector2 JoystickDirection => Vector2.Zero;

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
}
