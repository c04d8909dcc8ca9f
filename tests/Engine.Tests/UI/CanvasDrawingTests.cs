/*
 * Checks what the UI sends to the renderer: the order, rectangles, source areas and colours of the
 * draw calls. A test builds a canvas, steps the host, then renders into a RecordingDrawContext and
 * inspects the calls it kept, either textured quads or, when asked for, triangles. The step comes
 * before the first render; some tests then change a property and render again without another
 * step, so drawing must read those properties directly. Coordinates are pixels from the top left,
 * with Y growing downwards.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class CanvasDrawingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Four bytes for each pixel. The tests recognise a texture by its key and rely on its size,
    /// not on its contents.
    /// </summary>
    private static Texture Tex(string key, int w, int h) => Texture.FromPixels(key, w, h, new byte[w * h * 4]);

    private static string[] TextureKeys(RecordingDrawContext ctx) => ctx.Of("Texture").Select(c => c.Texture!.Key).ToArray();

    /// <summary>
    /// An image with a sprite of 8 by 8 texels whose texture carries the same key as the name, so a
    /// draw call can be traced back to its element.
    /// </summary>
    private static Image Pic(Transform parent, string key, float x = 0, float y = 0, float w = 100, float h = 100)
    {
        var image = UiKit.ImageBox(parent, key, x, y, w, h);
        image.Sprite = new Sprite(Tex(key, 8, 8));
        return image;
    }

    [Fact]
    public void Canvases_draw_by_order_and_their_elements_in_hierarchy_order()
    {
        // Made first but given the higher order, so "t" must come last: order decides, not
        // creation.
        var top = UiKit.Canvas("top", order: 2);
        var bottom = UiKit.Canvas("bottom", order: 1);
        Pic(top.Transform, "t");
        var parent = Pic(bottom.Transform, "p");
        Pic(parent.Transform, "child");
        Pic(bottom.Transform, "sibling");
        var hiddenCanvas = Pic(bottom.Transform, "nested");
        // A disabled canvas hides the image on its own object as well as all below it, so neither
        // "nested" nor "underHidden" may appear among the keys.
        hiddenCanvas.SceneObject.AddComponent<Canvas>().Enabled = false;
        Pic(hiddenCanvas.Transform, "underHidden");
        _host.Step();

        var ctx = RecordingDrawContext.Render(_host);
        Assert.Equal("Clear", ctx.Calls[0].Kind);
        Assert.Equal(["p", "child", "sibling", "t"], TextureKeys(ctx));
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree()
    {
        var canvas = UiKit.Canvas();
        var outer = UiKit.Box(canvas.Transform, "outer", 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        var inner = Pic(outer.Transform, "inner");
        inner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        inner.Color = new Color(1, 0, 0, 0.8f);
        var gone = UiKit.Box(canvas.Transform, "gone", 0, 0, 100, 100);
        gone.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        Pic(gone.Transform, "invisible");
        _host.Step();

        var call = Assert.Single(RecordingDrawContext.Render(_host).Of("Texture"));
        // 0.5 from the outer group, 0.5 from the image's own group and 0.8 from its colour give
        // 0.2. Red stays at 1, so alpha is not multiplied into the colour. The group at zero alpha
        // produces no draw call, which is why there is a single one.
        Assert.Equal(0.2f, call.Color.A, 4);
        Assert.Equal(1f, call.Color.R);
    }

    [Fact]
    public void A_rect_mask_clips_its_children_between_push_and_pop()
    {
        var canvas = UiKit.Canvas();
        var view = Pic(canvas.Transform, "view", 100, 100, 200, 150);
        view.SceneObject.AddComponent<RectMask>();
        Pic(view.Transform, "row");
        Pic(canvas.Transform, "after");
        _host.Step();

        var ctx = RecordingDrawContext.Render(_host);
        var sequence = ctx.Calls.Where(c => c.Kind != "Clear").Select(c => c.Kind == "Texture" ? c.Texture!.Key : c.Kind).ToArray();
        // The mask's own image is drawn before the clip is pushed; only its children are clipped,
        // and the pop precedes the next sibling.
        Assert.Equal(["view", "PushClip", "row", "PopClip", "after"], sequence);
        UiKit.AssertRect(new RectF(100, 100, 200, 150), ctx.Of("PushClip").Single().Rect);
    }

    [Fact]
    public void A_sliced_image_keeps_its_corners_at_their_texel_size()
    {
        var canvas = UiKit.Canvas();
        var image = UiKit.ImageBox(canvas.Transform, "panel", 0, 0, 300, 100);
        image.Sprite = new Sprite(Tex("frame", 30, 30)) { Border = new Vector4(10, 5, 10, 5) };
        image.Type = ImageType.Sliced;
        _host.Step();

        var quads = RecordingDrawContext.Render(_host).Of("Texture").ToList();
        Assert.Equal(9, quads.Count);
        // The quads run row by row, so 0 is the top left corner, 4 the centre and 8 the bottom
        // right. The centre takes what the borders leave: 300 - 20 by 100 - 10 on screen, and 30 -
        // 20 by 30 - 10 in the texture.
        UiKit.AssertRect(new RectF(0, 0, 10, 5), RecordingDrawContext.QuadBounds(quads[0]));
        Assert.Equal(new RectInt(0, 0, 10, 5), quads[0].Source);
        UiKit.AssertRect(new RectF(10, 5, 280, 90), RecordingDrawContext.QuadBounds(quads[4]));
        Assert.Equal(new RectInt(10, 5, 10, 20), quads[4].Source);
        UiKit.AssertRect(new RectF(290, 95, 10, 5), RecordingDrawContext.QuadBounds(quads[8]));
        Assert.Equal(new RectInt(20, 25, 10, 5), quads[8].Source);

        // Only the centre quad drops out; the eight around it remain.
        image.FillCenter = false;
        Assert.Equal(8, RecordingDrawContext.Render(_host).Of("Texture").Count());
    }

    /// <summary>
    /// Origins are passed as int because each fill method has its own origin enum. On a 200 by 100
    /// bar, a quarter from the right is 50 wide and starts at x = 150; 0.3 from the bottom is 30
    /// high and starts at y = 70.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Left, 0.25f, 0f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Horizontal, (int)OriginHorizontal.Right, 0.25f, 150f, 0f, 50f, 100f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Bottom, 0.3f, 0f, 70f, 200f, 30f)]
    [InlineData(FillMethod.Vertical, (int)OriginVertical.Top, 0.3f, 0f, 0f, 200f, 30f)]
    public void A_linear_fill_shows_its_share_from_its_origin(FillMethod method, int origin, float amount, float x, float y, float w, float h)
    {
        var canvas = UiKit.Canvas();
        var bar = Pic(canvas.Transform, "bar", 0, 0, 200, 100);
        bar.Type = ImageType.Filled;
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        _host.Step();

        var call = Assert.Single(RecordingDrawContext.Render(_host).Of("Texture"));
        UiKit.AssertRect(new RectF(x, y, w, h), RecordingDrawContext.QuadBounds(call));
    }

    /// <summary>
    /// Half the cross product of two edges; the absolute value makes the winding of the corners
    /// irrelevant.
    /// </summary>
    private static float Area(Vector2[] p) => MathF.Abs(((p[1].X - p[0].X) * (p[2].Y - p[0].Y)) - ((p[2].X - p[0].X) * (p[1].Y - p[0].Y))) / 2f;

    /// <summary>
    /// Radial180 from the left pivots on the middle of that side: a quarter of 180 degrees is 45, a
    /// triangle with legs of 50, so 1250 of 10000 or 0.125. Radial90 from a corner sweeps 22.5
    /// degrees at 0.25: 100 * 100 * tan(22.5) / 2 is 2071, or 0.2071.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Radial360, (int)Origin360.Bottom, true, 0.25f, 0.25f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Top, false, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial360, (int)Origin360.Left, true, 0.125f, 0.125f)]
    // Shares follow the square, not the angle: the last 36 degrees left open are 9.08 % of it.
    [InlineData(FillMethod.Radial360, (int)Origin360.Right, true, 0.9f, 0.9092f)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Bottom, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial180, (int)Origin180.Left, false, 0.25f, 0.125f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.BottomLeft, true, 0.5f, 0.5f)]
    [InlineData(FillMethod.Radial90, (int)Origin90.TopRight, true, 0.25f, 0.2071f)]
    public void A_radial_fill_covers_its_share_of_a_square(FillMethod method, int origin, bool clockwise, float amount, float share)
    {
        var canvas = UiKit.Canvas();
        var dial = Pic(canvas.Transform, "dial", 0, 0, 100, 100);
        dial.Type = ImageType.Filled;
        dial.FillMethod = method;
        dial.FillOrigin = origin;
        dial.FillClockwise = clockwise;
        dial.FillAmount = amount;
        _host.Step();

        var triangles = RecordingDrawContext.Render(_host, triangles: true).Of("Triangle").ToList();
        Assert.NotEmpty(triangles);
        // Compares square pixels of the 100 by 100 image, rounded to whole ones. Triangles that
        // overlapped would count twice and break the sum.
        Assert.Equal(share * 10000f, triangles.Sum(t => Area(t.Points!)), 0);
    }

    [Fact]
    public void The_first_quarter_of_a_clockwise_dial_from_the_bottom_lies_bottom_left()
    {
        var canvas = UiKit.Canvas();
        var dial = Pic(canvas.Transform, "dial", 0, 0, 100, 100);
        dial.Type = ImageType.Filled;
        // Method, origin and direction are left unset, so this also pins the defaults of a filled
        // image. Clockwise from the bottom leads to the left on screen; the extra 0.01 allows for
        // rounding at the centre, (50, 50).
        dial.FillAmount = 0.25f;
        _host.Step();

        var points = RecordingDrawContext.Render(_host, triangles: true).Of("Triangle").SelectMany(t => t.Points!).ToList();
        Assert.All(points, p => Assert.True(p.X <= 50.01f && p.Y >= 49.99f, $"{p} outside the lower left quarter"));
    }

    [Fact]
    public void Without_triangles_a_radial_fill_is_drawn_from_quads_clipped_to_the_image()
    {
        var canvas = UiKit.Canvas();
        var dial = Pic(canvas.Transform, "dial", 10, 20, 100, 100);
        dial.Type = ImageType.Filled;
        dial.FillAmount = 0.6f;
        _host.Step();

        // Rendered without the triangles option, so the dial has to be made of quads. Call 0 is
        // the Clear, which puts the clip at 1.
        var ctx = RecordingDrawContext.Render(_host);
        Assert.Equal("PushClip", ctx.Calls[1].Kind);
        UiKit.AssertRect(new RectF(10, 20, 100, 100), ctx.Calls[1].Rect);
        Assert.Equal("PopClip", ctx.Calls[^1].Kind);
        // A fill of 0.6 covers two full quarters and part of a third.
        Expect.True(ctx.Of("Texture").Count() >= 3);
    }

    [Fact]
    public void Preserve_aspect_fits_the_sprite_inside_the_rect()
    {
        var canvas = UiKit.Canvas();
        var image = UiKit.ImageBox(canvas.Transform, "wide", 0, 0, 200, 200);
        image.Sprite = new Sprite(Tex("wide", 40, 20));
        image.PreserveAspect = true;
        _host.Step();

        // The spare room goes to the side away from the pivot, here the top-left corner.
        var call = Assert.Single(RecordingDrawContext.Render(_host).Of("Texture"));
        // The smaller of 200 / 40 and 200 / 20 is the scale, 5, so the sprite becomes 200 by 100.
        UiKit.AssertRect(new RectF(0, 0, 200, 100), RecordingDrawContext.QuadBounds(call));

        image.SetNativeSize();
        Assert.Equal(new Vector2(40, 20), image.RectTransform.Size);
    }

    [Fact]
    public void A_glowing_material_draws_a_halo_under_the_picture_and_a_tint_over_it()
    {
        var canvas = UiKit.Canvas();
        var icon = Pic(canvas.Transform, "icon", 100, 100, 50, 50);
        icon.Material.SetFloat(UiMaterial.Glow, 1f);
        _host.Step();

        var calls = RecordingDrawContext.Render(_host).Of("Texture").ToList();
        // With the glow on, three quads of the white texture precede the picture, and the first is
        // wider than the icon's 50, reaching past its edges.
        Assert.Equal(["engine:white", "engine:white", "engine:white", "icon"], calls.Select(c => c.Texture!.Key));
        Expect.True(RecordingDrawContext.QuadBounds(calls[0]).Width > 50f);

        // Replacing the material removes the glow quads, leaving one call whose white is
        // multiplied by the tint.
        icon.Material = new UiMaterial("Gray") { Tint = new Color(0.5f, 0.5f, 0.5f) };
        var grey = Assert.Single(RecordingDrawContext.Render(_host).Of("Texture"));
        Assert.Equal(0.5f, grey.Color.R);
    }

    [Fact]
    public void A_pressed_button_is_drawn_with_its_pressed_tint()
    {
        var canvas = UiKit.Canvas();
        var button = UiKit.ButtonBox(canvas.Transform, "b", 0, 0, 100, 100);
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.5f, 0.5f, 0.5f) };
        // There is no release, so the button is still held when it is drawn.
        UiKit.Down(_host, 50, 50);
        _host.Step();
        Assert.Equal(0.5f, Assert.Single(RecordingDrawContext.Render(_host).Of("Texture")).Color.R);

        // The pointer is still down, yet the disabled colour wins. Only Pressed was replaced
        // above, so the alpha of 0.5 comes from the default block.
        button.Interactable = false;
        Assert.Equal(0.5f, Assert.Single(RecordingDrawContext.Render(_host).Of("Texture")).Color.A);
    }
}
