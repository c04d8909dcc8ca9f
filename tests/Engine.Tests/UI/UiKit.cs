/*
 * Gives the interface tests two kinds of help: building canvases and elements from top-left screen
 * coordinates, and feeding input to a headless host. Down, Move, Up and Enqueue only queue events,
 * so the caller must step the host before anything reacts. Tap, Drag, Type and Key queue their
 * events and step the frames themselves.
 */
using System.Numerics;
using Engine.Input;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Builds interface trees in screen terms and drives pointers, for the interface tests.</summary>
internal static class UiKit
{
    public static Canvas Canvas(string name = "Canvas", int order = 0)
    {
        var obj = new SceneObject(name);
        var canvas = obj.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        return canvas;
    }

    /// <summary>An element whose screen rect is (x, y, w, h), top-left anchored in its parent.</summary>
    public static RectTransform Box(Transform parent, string name, float x, float y, float w, float h)
    {
        var rt = RectTransform.Create(name, parent);
        // Both anchors sit on the parent's top-left corner, so SizeDelta is the element's whole
        // size and does not follow the parent's.
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(0, 1);
        rt.Pivot = new Vector2(0, 1);
        rt.SizeDelta = new Vector2(w, h);
        // Anchored positions grow upwards and screen positions downwards, hence the sign: a box at
        // y = 500 gets an anchored y of -500.
        rt.AnchoredPosition = new Vector2(x, -y);
        return rt;
    }

    public static Image ImageBox(Transform parent, string name, float x, float y, float w, float h) =>
        Box(parent, name, x, y, w, h).SceneObject.AddComponent<Image>();

    public static Button ButtonBox(Transform parent, string name, float x, float y, float w, float h)
    {
        var image = ImageBox(parent, name, x, y, w, h);
        return image.SceneObject.AddComponent<Button>();
    }

    public static void Enqueue(HeadlessHost host, InputEvent e) => InputState.For(host.Runtime).Enqueue(e);

    public static void Down(HeadlessHost host, float x, float y, int id = 0) =>
        Enqueue(host, new InputEvent(InputEventKind.PointerDown, id, new Vector2(x, y)));

    public static void Move(HeadlessHost host, float x, float y, int id = 0) =>
        Enqueue(host, new InputEvent(InputEventKind.PointerMove, id, new Vector2(x, y)));

    public static void Up(HeadlessHost host, float x, float y, int id = 0) =>
        Enqueue(host, new InputEvent(InputEventKind.PointerUp, id, new Vector2(x, y)));

    /// <summary>Press and release at one point, one frame each.</summary>
    public static void Tap(HeadlessHost host, float x, float y, int id = 0)
    {
        Down(host, x, y, id);
        // The frame between them keeps press and release from arriving in the same update.
        host.Step();
        Up(host, x, y, id);
        host.Step();
    }

    /// <summary>Press, move in steps (a frame each) and release.</summary>
    public static void Drag(HeadlessHost host, Vector2 from, Vector2 to, int steps = 5, int id = 0, bool release = true)
    {
        Down(host, from.X, from.Y, id);
        host.Step();
        // Counting from 1 skips the pressed point and ends exactly on the target: five steps visit
        // 0.2, 0.4, 0.6, 0.8 and 1 of the way.
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            Move(host, p.X, p.Y, id);
            host.Step();
        }

        // Without the release the pointer stays down, and the caller must send Up with the same
        // id.
        if (release)
        {
            Up(host, to.X, to.Y, id);
            host.Step();
        }
    }

    public static void Type(HeadlessHost host, string text)
    {
        // All characters are queued before the single step, so the whole text arrives in one
        // frame.
        foreach (var c in text)
        {
            Enqueue(host, new InputEvent(InputEventKind.Text, Character: c));
        }

        host.Step();
    }

    public static void Key(HeadlessHost host, Key key)
    {
        Enqueue(host, new InputEvent(InputEventKind.KeyDown, Key: key));
        Enqueue(host, new InputEvent(InputEventKind.KeyUp, Key: key));
        host.Step();
    }

    public static void AssertRect(RectF expected, RectF actual, float tolerance = 0.01f)
    {
        // The tolerance is inclusive and applies to position and size separately.
        Assert.True(
            MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance,
            $"expected {expected}, got {actual}");
    }
}
