using System.Numerics;
using Engine;
using Engine.Input;

/// <summary>Drives the gallery through the input queue as a finger and a keyboard would.</summary>
internal static class GalleryPointer
{
    /// <summary>The centre of the screen rect of the object at <paramref name="path"/>.</summary>
    public static Vector2 Centre(string path) => Engine.UI.RectTransform.Of(SceneObject.Find(path)!).ScreenRect.Center;

    /// <summary>Press and release at one point, one frame each.</summary>
    public static void Tap(HeadlessHost host, Vector2 at)
    {
        Send(host, InputEventKind.PointerDown, at);
        Send(host, InputEventKind.PointerUp, at);
    }

    /// <summary>Press, move in steps (a frame each) and release.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps)
    {
        Send(host, InputEventKind.PointerDown, from);
        for (var i = 1; i <= steps; i++)
        {
            Send(host, InputEventKind.PointerMove, Vector2.Lerp(from, to, i / (float)steps));
        }

        Send(host, InputEventKind.PointerUp, to);
    }

    public static void Type(HeadlessHost host, string text)
    {
        foreach (var c in text)
        {
            InputState.For(host.Runtime).Enqueue(new InputEvent(InputEventKind.Text, Character: c));
        }

        host.Step();
    }

    public static void Key(HeadlessHost host, Key key)
    {
        InputState.For(host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyDown, Key: key));
        InputState.For(host.Runtime).Enqueue(new InputEvent(InputEventKind.KeyUp, Key: key));
        host.Step();
    }

    private static void Send(HeadlessHost host, InputEventKind kind, Vector2 at)
    {
        InputState.For(host.Runtime).Enqueue(new InputEvent(kind, 0, at));
        host.Step();
    }
}
