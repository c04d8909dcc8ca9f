/*
 * Checks how a ScrollRect moves its content under drags, inertia and positions set from code.
 * VerticalList builds the list that the vertical tests share; UiKit.Drag then plays a finger
 * movement through the host, and the tests read the content's anchored position. That position
 * grows as the content moves up, from 0 at the top to 900 - 300 = 600 at the bottom. The
 * normalized position runs the other way, from 1 at the top to 0 at the bottom.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A 300x300 view at (0,0) over a 300x900 list whose top starts at the view's top.</summary>
    private (ScrollRect Scroll, RectTransform Content) VerticalList(MovementType movement, bool inertia = false)
    {
        var canvas = UiKit.Canvas();
        var view = UiKit.Box(canvas.Transform, "view", 0, 0, 300, 300);
        // The content is a bare box with no picture, so this image is what a touch on the list
        // lands on.
        view.SceneObject.AddComponent<Image>();
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        var content = UiKit.Box(view.Transform, "content", 0, 0, 300, 900);
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.MovementType = movement;
        // Inertia is off unless a test asks for it, so that the content stays where a drag leaves
        // it and exact positions can be compared.
        scroll.Inertia = inertia;
        _host.Step();
        return (scroll, content);
    }

    [Fact]
    public void A_clamped_list_stops_at_both_ends()
    {
        var (scroll, content) = VerticalList(MovementType.Clamped);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition, 3);

        // Pulling down at the top does nothing.
        UiKit.Drag(_host, new Vector2(150, 100), new Vector2(150, 250));
        Assert.Equal(0f, content.AnchoredPosition.Y, 3);

        // A long push up stops with the list's bottom on the view's bottom.
        UiKit.Drag(_host, new Vector2(150, 290), new Vector2(150, -2000), steps: 8);
        _host.Step(5);
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void An_elastic_list_can_be_pulled_past_its_end_and_springs_back()
    {
        var (scroll, content) = VerticalList(MovementType.Elastic);
        var seen = new List<Vector2>();
        scroll.OnValueChanged.AddListener(seen.Add);

        // The finger is kept down so the stretched state can be read before the spring acts.
        // Pulling down at the top makes the position negative and the normalized value greater
        // than 1.
        UiKit.Drag(_host, new Vector2(150, 100), new Vector2(150, 250), release: false);
        var pulled = content.AnchoredPosition.Y;
        Assert.InRange(pulled, -150f, -1f);
        // The rubber band gives less than the finger moved.
        Expect.True(pulled > -150f + 1f);
        Expect.True(scroll.VerticalNormalizedPosition > 1f);

        UiKit.Up(_host, 150, 250);
        _host.RunFor(1f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 1);
        // Listeners hear about the stretched positions too, so a value outside 0 to 1 is normal
        // for them; the last one reported is back at 1.
        Assert.Contains(seen, v => v.Y > 1f);
        Assert.Equal(1f, seen[^1].Y, 2);
    }

    [Fact]
    public void Let_go_while_moving_the_list_glides_on_and_slows_to_a_stop()
    {
        var (scroll, content) = VerticalList(MovementType.Clamped, inertia: true);
        UiKit.Drag(_host, new Vector2(150, 250), new Vector2(150, 150), steps: 4);
        var atRelease = content.AnchoredPosition.Y;
        // Velocity has the sign of the content's movement, so pushing the list up makes it
        // positive.
        Assert.True(scroll.Velocity.Y > 100f, $"velocity {scroll.Velocity}");

        _host.Step(10);
        var later = content.AnchoredPosition.Y;
        Assert.True(later > atRelease + 10f, "it kept moving");

        _host.RunFor(6f);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        // The list may glide as far as its end at 600 but never back behind the place it had
        // already reached.
        Assert.InRange(content.AnchoredPosition.Y, later, 600f);
    }

    [Fact]
    public void A_normalized_position_scrolls_the_content_and_reads_back()
    {
        var (scroll, content) = VerticalList(MovementType.Clamped);
        scroll.ScrollTo(new Vector2(0, 0));
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.25f;
        // A quarter of the way from the bottom is three quarters from the top: 0.75 x 600 = 450.
        // The content moves at once, with no step in between.
        Assert.Equal(450f, content.AnchoredPosition.Y, 2);
        Assert.Equal(0.25f, scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void A_horizontal_view_moves_only_sideways_and_a_short_list_sticks_to_its_pivot()
    {
        var canvas = UiKit.Canvas();
        var view = UiKit.Box(canvas.Transform, "view", 0, 0, 400, 100);
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Vertical = false;
        scroll.MovementType = MovementType.Clamped;
        scroll.Inertia = false;
        var content = UiKit.Box(view.Transform, "content", 0, 0, 1000, 100);
        scroll.Content = content;
        _host.Step();
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition, 3);

        // The drag takes over once past the threshold, at (310, 42): 160 to the left from there.
        UiKit.Drag(_host, new Vector2(350, 50), new Vector2(150, 10));
        Assert.Equal(-160f, content.AnchoredPosition.X, 2);
        // The finger also moved 40 pixels vertically, which must leave no trace because Vertical
        // is off.
        Assert.Equal(0f, content.AnchoredPosition.Y);

        // The content is now narrower than the 400 wide view, so there is nothing to scroll and
        // the old offset of -160 has to return to 0 by itself.
        content.SizeDelta = new Vector2(200, 100);
        _host.Step(3);
        Assert.Equal(0f, content.AnchoredPosition.X, 2);
    }
}
