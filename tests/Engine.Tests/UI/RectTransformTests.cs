/*
 * Checks how a RectTransform turns anchors, pivot, offsets, scale and rotation into a rectangle on
 * the screen. Tests set the layout values, step the host so that layout runs, and compare
 * ScreenRect with a rectangle worked out by hand. Layout values have y up while screen rects have
 * y down from the top left, so a positive anchored y means a smaller screen y. The canvas is
 * 1280x720 units, one unit a pixel, except where a test changes the screen size or uses a world
 * canvas.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The size is the span between the anchors plus sizeDelta, and the pivot lies at the anchor
    /// plus the anchored position. In the last row the pivot is the lower left corner, 200 above
    /// the centre: screen y 360 - 200 = 160, and the 40 high box rises from there to 120. In the
    /// fourth row the anchors span the canvas, so -20 leaves 1260x700.
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, RectF> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> screen rect (y down)
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(100, 50), new RectF(590, 335, 100, 50) },
        { new(0, 1), new(0, 1), new(0, 1), new(10, -20), new(100, 50), new RectF(10, 20, 100, 50) },
        { new(1, 0), new(1, 0), new(1, 0), new(-10, 10), new(100, 50), new RectF(1170, 660, 100, 50) },
        { Vector2.Zero, Vector2.One, new(0.5f, 0.5f), Vector2.Zero, new(-20, -20), new RectF(10, 10, 1260, 700) },
        { new(0, 1), new(1, 1), new(0.5f, 1), Vector2.Zero, new(0, 80), new RectF(0, 0, 1280, 80) },
        { new(0.5f, 0.5f), new(0.5f, 0.5f), new(0, 0), new(0, 200), new(40, 40), new RectF(640, 120, 40, 40) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchors_pivot_position_and_size_place_the_rect_on_screen(Vector2 aMin, Vector2 aMax, Vector2 pivot, Vector2 pos, Vector2 size, RectF expected)
    {
        var canvas = UiKit.Canvas();
        var rt = RectTransform.Create("r", canvas.Transform);
        rt.AnchorMin = aMin;
        rt.AnchorMax = aMax;
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = pos;
        _host.Step();
        UiKit.AssertRect(expected, rt.ScreenRect);
    }

    [Fact]
    public void Offsets_set_the_corners_relative_to_the_anchors_and_read_back()
    {
        var canvas = UiKit.Canvas();
        var rt = RectTransform.Create("r", canvas.Transform);
        rt.Stretch();
        // OffsetMin moves the lower left corner and OffsetMax the upper right one. The left edge
        // is at 20, the top at 50, the width 1280 - 20 - 40 = 1220 and the height 720 - 30 - 50 =
        // 640.
        rt.OffsetMin = new Vector2(20, 30);
        rt.OffsetMax = new Vector2(-40, -50);
        _host.Step();
        UiKit.AssertRect(new RectF(20, 50, 1220, 640), rt.ScreenRect);
        Assert.Equal(new Vector2(20, 30), rt.OffsetMin);
        Assert.Equal(new Vector2(-40, -50), rt.OffsetMax);
    }

    [Fact]
    public void A_child_anchored_to_a_corner_follows_that_corner_when_the_parent_grows()
    {
        var canvas = UiKit.Canvas();
        var parent = UiKit.Box(canvas.Transform, "p", 100, 100, 200, 100);
        var child = UiKit.Box(parent.Transform, "c", 0, 0, 20, 20);
        // Anchor (1, 0) is the parent's lower right corner, at (300, 200) on screen. With the
        // pivot in the same corner the 20x20 child starts at (280, 180). The parent grows from its
        // fixed top left, so the corner moves to (500, 400) and the child to (480, 380).
        child.AnchorMin = child.AnchorMax = new Vector2(1, 0);
        child.Pivot = new Vector2(1, 0);
        child.AnchoredPosition = Vector2.Zero;
        _host.Step();
        UiKit.AssertRect(new RectF(280, 180, 20, 20), child.ScreenRect);

        parent.SizeDelta = new Vector2(400, 300);
        _host.Step();
        UiKit.AssertRect(new RectF(480, 380, 20, 20), child.ScreenRect);
    }

    [Fact]
    public void A_local_position_moved_from_outside_becomes_the_anchored_position_and_stays()
    {
        var canvas = UiKit.Canvas();
        var rt = RectTransform.Create("toast", canvas.Transform);
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 1f);
        rt.AnchoredPosition = new Vector2(0, -100);
        _host.Step();
        var lp = rt.Transform.LocalPosition;

        // What a move tween does each frame.
        rt.Transform.LocalPosition = lp + new Vector3(0, 30, 0);
        _host.Step();
        Assert.Equal(new Vector2(0, -70), rt.AnchoredPosition);
        Assert.Equal(lp.Y + 30, rt.Transform.LocalPosition.Y);
    }

    [Fact]
    public void Reparenting_without_keeping_world_position_keeps_the_anchored_position()
    {
        var canvas = UiKit.Canvas();
        var a = UiKit.Box(canvas.Transform, "a", 0, 0, 100, 100);
        var b = UiKit.Box(canvas.Transform, "b", 500, 300, 300, 300);
        var child = RectTransform.Create("c", a.Transform);
        child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1f);
        child.SizeDelta = new Vector2(10, 10);
        child.AnchoredPosition = new Vector2(0, -5);
        _host.Step();

        // The anchored values are kept and measured against the new parent. The top centre of b is
        // (650, 300), so the child's centre lands at (650, 305) and its 10x10 rect starts at (645,
        // 300).
        child.Transform.SetParent(b.Transform, worldPositionStays: false);
        _host.Step();
        Assert.Equal(new Vector2(0, -5), child.AnchoredPosition);
        UiKit.AssertRect(new RectF(645, 300, 10, 10), child.ScreenRect);
    }

    [Fact]
    public void Scale_and_rotation_of_the_transform_apply_about_the_pivot()
    {
        var canvas = UiKit.Canvas();
        var rt = RectTransform.Create("r", canvas.Transform);
        rt.SizeDelta = new Vector2(100, 50);
        // The pivot is at the screen centre (640, 360) and stays there: doubling gives 200x100
        // from (540, 310), while a quarter turn swaps the sides to 50x100 from (615, 310). The
        // looser tolerance allows for rounding in the rotation.
        rt.Transform.LocalScale = new Vector3(2, 2, 1);
        _host.Step();
        UiKit.AssertRect(new RectF(540, 310, 200, 100), rt.ScreenRect);

        rt.Transform.LocalScale = Vector3.One;
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        _host.Step();
        UiKit.AssertRect(new RectF(615, 310, 50, 100), rt.ScreenRect, 0.05f);
    }

    [Fact]
    public void Setting_the_screen_position_puts_the_pivot_under_that_point()
    {
        var canvas = UiKit.Canvas();
        var parent = UiKit.Box(canvas.Transform, "p", 100, 100, 400, 400);
        // At half scale one parent unit is half a pixel, so the setter must undo the parent's
        // scale as well as its position for the same point to read back.
        parent.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var drag = RectTransform.Create("drag", parent.Transform);
        _host.Step();

        drag.ScreenPosition = new Vector2(321, 234);
        _host.Step();
        var p = drag.ScreenPosition;
        Assert.Equal(321f, p.X, 3);
        Assert.Equal(234f, p.Y, 3);
    }

    [Fact]
    public void A_world_space_canvas_is_placed_by_its_transform_and_the_main_camera()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        // Camera and bar share x = 1, so only their difference counts and the bar is centred
        // across the screen. One unit up is 100 pixels, putting its centre at (640, 260); 100x20
        // units at scale 0.01 make 100x20 pixels.
        cam.Transform.Position = new Vector3(1, 0, 0);
        var bar = UiKit.Canvas("bar");
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.RectTransform.SizeDelta = new Vector2(100, 20);
        bar.Transform.Position = new Vector3(1, 1, 0);
        bar.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var fill = RectTransform.Create("fill", bar.Transform);
        fill.Stretch();
        _host.Step();

        // 100 screen pixels per world unit; one unit above the camera's centre.
        UiKit.AssertRect(new RectF(590, 250, 100, 20), fill.ScreenRect, 0.05f);
    }

    [Fact]
    public void A_screen_canvas_scales_when_the_screen_is_not_the_reference_size()
    {
        // The screen size is static and outlives the test, so the finally block puts 1280x720 back
        // even when an assertion fails. At twice the size the canvas keeps its 1280x720 units and
        // the scale factor of 2 doubles each pixel value.
        Engine.Platform.Screen.Width = 2560;
        Engine.Platform.Screen.Height = 1440;
        try
        {
            var canvas = UiKit.Canvas();
            var rt = UiKit.Box(canvas.Transform, "r", 10, 20, 100, 50);
            _host.Step();
            Assert.Equal(2f, canvas.ScaleFactor, 4);
            Assert.Equal(new Vector2(1280, 720), canvas.CanvasSize);
            UiKit.AssertRect(new RectF(20, 40, 200, 100), rt.ScreenRect);
        }
        finally
        {
            Engine.Platform.Screen.Width = 1280;
            Engine.Platform.Screen.Height = 720;
        }
    }
}
