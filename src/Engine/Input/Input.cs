using System.Numerics;

namespace Engine.Input;

/// <summary>The static view of this frame's input: the mouse is finger 0.</summary>
public static class Input
{
    private static InputState State => InputState.For(EngineRuntime.Current);

    public static Vector2 MousePosition => State.PointerPosition;

    public static bool GetMouseButton(int button) => button == 0 && State.IsPointerHeld(0);

    public static bool GetMouseButtonDown(int button) => button == 0 && State.WasPointerPressed(0);

    public static bool GetMouseButtonUp(int button) => button == 0 && State.WasPointerReleased(0);

    public static int TouchCount => State.Touches.Count;

    public static Touch GetTouch(int index) => State.Touches[index];

    public static bool GetKey(Key key) => State.IsKeyHeld(key);

    public static bool GetKeyDown(Key key) => State.WasKeyPressed(key);

    public static bool GetKeyUp(Key key) => State.WasKeyReleased(key);

    public static bool AnyKeyDown => State.AnyKeyPressed;

    /// <summary>Characters typed this frame.</summary>
    public static string InputString => State.TypedText;

    public static float MouseScrollDelta => State.ScrollDelta;

    /// <summary>Queues a raw event for the next frame; the host and scripted play both come through here.</summary>
    public static void Enqueue(InputEvent e) => State.Enqueue(e);
}
