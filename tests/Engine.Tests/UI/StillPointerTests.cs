/*
 * Guards two savings in per-frame work by reading counters: CastCount of the event system and
 * LayoutCount of the canvas system. The pointer tests place a pointer at (50, 50) over box "a",
 * let the host settle for three frames, and then either leave the tree alone or change it.
 * HandlerLog writes enter and exit events to a shared journal, which shows whether a change was
 * noticed and in what order.
 */
using Engine.Tests.Cameras;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A pointer that stays put is cast again only when the tree changes, and layout runs once a frame.</summary>
public sealed class StillPointerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The journal is static and would carry entries over from earlier tests, so it is emptied
    /// before each one.
    /// </summary>
    public StillPointerTests() => HandlerLog.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private EventSystem Events => EventSystem.For(EngineRuntime.Current);

    [Fact]
    public void A_still_pointer_over_a_still_screen_is_not_cast_again()
    {
        var canvas = UiKit.Canvas();
        UiKit.ImageBox(canvas.Transform, "a", 0, 0, 100, 100).SceneObject.AddComponent<HandlerLog>();
        UiKit.Move(_host, 50, 50);
        _host.Step(3);
        // Taken after the first frames, in which the new pointer and the new tree do need casts;
        // only the 20 quiet frames after it are compared.
        var casts = Events.CastCount;

        _host.Step(20);

        Assert.Equal(casts, Events.CastCount);
        Assert.Equal(["a.Enter"], HandlerLog.Journal);
    }

    [Theory]
    [InlineData("moved")]
    [InlineData("switched off")]
    [InlineData("not a target")]
    [InlineData("resized")]
    [InlineData("covered")]
    public void What_changes_under_a_still_pointer_is_noticed_in_the_next_frame(string change)
    {
        var canvas = UiKit.Canvas();
        var a = UiKit.ImageBox(canvas.Transform, "a", 0, 0, 100, 100);
        a.SceneObject.AddComponent<HandlerLog>();
        UiKit.Move(_host, 50, 50);
        _host.Step(3);

        switch (change)
        {
            case "moved":
                // Each change takes "a" away from the pointer without the pointer moving: shifted
                // by 500, it starts far to the right, and at 10x10 it no longer reaches (50, 50).
                a.SceneObject.GetComponent<RectTransform>()!.AnchoredPosition += new System.Numerics.Vector2(500f, 0f);
                break;
            case "switched off":
                a.Enabled = false;
                break;
            case "not a target":
                a.RaycastTarget = false;
                break;
            case "resized":
                a.SceneObject.GetComponent<RectTransform>()!.SizeDelta = new System.Numerics.Vector2(10f, 10f);
                break;
            case "covered":
                // Here "a" itself is untouched. The new box is a later sibling and lies on top, so
                // "a" must get its exit before "b" gets its enter.
                UiKit.ImageBox(canvas.Transform, "b", 0, 0, 100, 100).SceneObject.AddComponent<HandlerLog>();
                break;
        }

        _host.Step(2);

        Assert.Equal(change == "covered" ? ["a.Enter", "a.Exit", "b.Enter"] : ["a.Enter", "a.Exit"], HandlerLog.Journal);
    }

    [Fact]
    public void Layout_runs_once_a_frame_whether_or_not_the_frame_is_drawn()
    {
        var canvas = UiKit.Canvas();
        UiKit.ImageBox(canvas.Transform, "a", 0, 0, 100, 100);
        var system = CanvasSystem.For(EngineRuntime.Current);
        _host.Step();

        var before = system.LayoutCount;
        _host.Step(5);
        Assert.Equal(before + 5, system.LayoutCount);

        before = system.LayoutCount;
        for (var i = 0; i < 5; i++)
        {
            _host.Step();
            system.Render(new NullDrawContext());
        }

        // The first frame after an undrawn one lays out for its input; the rest reuse the drawn layout.
        Assert.Equal(before + 6, system.LayoutCount);
    }
}
