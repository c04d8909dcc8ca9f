using System.Numerics;

namespace Engine.Input;

/// <summary>What happened to a pointer, key or text since the last frame.</summary>
public enum InputEventKind
{
    PointerMove,
    PointerDown,
    PointerUp,
    KeyDown,
    KeyUp,
    Text,
    Scroll,
}

/// <summary>
/// One raw input event. The desktop host queues the mouse, touch and keyboard as these; scripted
/// play queues the same events, so both reach the game through one path.
/// </summary>
public readonly record struct InputEvent(InputEventKind Kind, int PointerId = 0, Vector2 Position = default, Key Key = Key.None, char Character = '\0', float ScrollDelta = 0f);
