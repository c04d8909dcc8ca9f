namespace Engine.Input;

/// <summary>Where an on-screen joystick sits.</summary>
public enum JoystickMode
{
    /// <summary>Always at its rest position; grabbed by a finger landing in its zone.</summary>
    Fixed,

    /// <summary>Appears where a finger lands in its zone and goes back to rest when let go.</summary>
    Floating,
}
