/*
 * Feeds pointer and scroll events through the input queue and checks the gestures made from them.
 * Queued events take effect when the host steps, so the number of steps between them sets how long
 * a touch lasts, at 0.05 s a frame. The constructor subscribes to the gesture events and writes
 * each one to a shared list as a short string, which lets tests compare content and order
 * together. Screen y grows downwards, so an upward swipe has a negative y.
 */
using System.Numerics;
using Engine.Input;
using InputEvents = Engine.Input.Input;

namespace Engine.Tests.Input;

public sealed class TouchGestureTests : IDisposable
{
    private readonly HeadlessHost _host = new(0.05f);
    private readonly List<string> _events = [];

    public TouchGestureTests()
    {
        TouchGestures.TouchStart += g => _events.Add($"start {g.FingerId} {g.Element}");
        TouchGestures.TouchHeld += g => _events.Add($"held {g.FingerId} {g.Element}");
        TouchGestures.TouchEnd += g => _events.Add($"end {g.FingerId} {g.Element}");
        TouchGestures.Tap += g => _events.Add($"tap {g.FingerId}");
        TouchGestures.SwipeStart += g => _events.Add($"swipe start {g.FingerId} {g.StartElement}");
        TouchGestures.SwipeEnd += g => _events.Add($"swipe end {g.FingerId} {g.Direction} {g.StartElement}");
    }

    public void Dispose() => _host.Dispose();

    private static void Down(Vector2 at, int finger = 0) => InputEvents.Enqueue(new InputEvent(InputEventKind.PointerDown, finger, at));

    private static void MoveTo(Vector2 at, int finger = 0) => InputEvents.Enqueue(new InputEvent(InputEventKind.PointerMove, finger, at));

    private static void Up(Vector2 at, int finger = 0) => InputEvents.Enqueue(new InputEvent(InputEventKind.PointerUp, finger, at));

    /// <summary>A one-finger stroke from <paramref name="from"/> moving by <paramref name="by"/> over <paramref name="frames"/> frames.</summary>
    private void Stroke(Vector2 from, Vector2 by, int frames)
    {
        // The press gets a frame of its own, so the finger is seen at its start before it moves.
        Down(from);
        _host.Step();
        for (var i = 1; i <= frames; i++)
        {
            // Multiplying the vector before dividing keeps this in floating point, and the last
            // pass lands exactly on the end point. The lift then adds no movement.
            MoveTo(from + (by * i / frames));
            _host.Step();
        }

        Up(from + by);
        _host.Step();
    }

    [Theory]
    [InlineData(0f, 0f, 1, "tap")]
    [InlineData(10f, -8f, 2, "tap")] // a little wobble is still a tap
    [InlineData(0f, -120f, 3, "Up")]
    [InlineData(5f, 90f, 3, "Down")]
    [InlineData(-80f, 20f, 3, "Left")]
    [InlineData(60f, -30f, 3, "Right")]
    [InlineData(0f, 0f, 12, "none")] // held too long for a tap
    [InlineData(0f, -120f, 30, "Up")] // a slow swipe is still a swipe
    public void Strokes_are_taps_or_swipes_by_distance_and_time(float dx, float dy, int frames, string expected)
    {
        Stroke(new Vector2(640f, 360f), new Vector2(dx, dy), frames);

        var taps = _events.Count(e => e.StartsWith("tap", StringComparison.Ordinal));
        // SingleOrDefault throws if one stroke reports two swipe ends, so a repeated event fails
        // the test too.
        var swipe = _events.SingleOrDefault(e => e.StartsWith("swipe end", StringComparison.Ordinal));
        // In "swipe end 0 Up " the fourth word is the direction.
        var outcome = taps == 1 ? "tap" : swipe?.Split(' ')[3] ?? "none";
        Assert.Equal(expected, outcome);
        Assert.False(taps == 1 && swipe is not null, "a stroke was both a tap and a swipe");
    }

    [Fact]
    public void Touch_events_name_the_element_under_the_finger_and_a_lift_reports_before_touch_end()
    {
        TouchGestures.SetHitTester(p => p.X < 100f ? "cell" : null);
        Down(new Vector2(50f, 50f));
        _host.Step();
        _host.Step();
        MoveTo(new Vector2(300f, 50f));
        _host.Step();
        Up(new Vector2(300f, 50f));
        _host.Step();

        // The swipe events keep the element where the finger landed, while held and end name what
        // is under it now; a null element leaves nothing after the space. The frame of the press
        // has no held event, and neither has the frame of the lift.
        Assert.Equal(["start 0 cell", "held 0 cell", "swipe start 0 cell", "held 0 ", "swipe end 0 Right cell", "end 0 "], _events);
    }

    [Fact]
    public void Swipe_up_that_starts_on_an_element_carries_it_to_the_swipe_end()
    {
        TouchGestures.SetHitTester(p => p.Y > 400f ? "UIFrame" : null);
        // The stroke goes from y 500 to y 300 and crosses the edge at 400, so by the lift the
        // finger has left the element.
        Stroke(new Vector2(640f, 500f), new Vector2(0f, -200f), 4);

        Assert.Contains("swipe start 0 UIFrame", _events);
        Assert.Contains("swipe end 0 Up UIFrame", _events);
    }

    [Fact]
    public void Press_and_release_within_one_frame_is_a_tap()
    {
        Down(new Vector2(10f, 10f));
        // Both events wait in the queue for the same step, and neither may be lost; no held event
        // comes between them.
        Up(new Vector2(10f, 10f));
        _host.Step();
        _host.Step();

        Assert.Equal(["start 0 ", "tap 0", "end 0 "], _events);
        Assert.Empty(TouchGestures.Fingers);
    }

    [Fact]
    public void Two_fingers_are_tracked_apart_and_spreading_them_gives_a_pinch_ratio_below_one()
    {
        Down(new Vector2(600f, 360f), 1);
        Down(new Vector2(680f, 360f), 2);
        _host.Step();
        // The fingers have only just landed, so there is no earlier distance to compare with, and
        // the ratio is 1.
        Assert.Equal(1f, TouchGestures.GetPinchRatio(TouchGestures.Fingers));

        MoveTo(new Vector2(560f, 360f), 1);
        MoveTo(new Vector2(720f, 360f), 2);
        _host.Step();

        Assert.Equal([1, 2], TouchGestures.Fingers.Select(f => f.Id));
        // The ratio is the earlier distance over the present one: 80 / 160 = 0.5. The fingers
        // moved by -40 and +40, so their average movement is zero.
        Assert.Equal(0.5f, TouchGestures.GetPinchRatio(TouchGestures.Fingers), 4);
        Assert.Equal(Vector2.Zero, TouchGestures.GetScreenDelta(TouchGestures.Fingers));
        // The required count is exact: with two fingers down, asking for one gives an empty list,
        // not the first finger.
        Assert.Empty(TouchGestures.GetFingers(requiredCount: 1));
        Assert.Equal(2, TouchGestures.GetFingers(requiredCount: 2).Count);
    }

    [Fact]
    public void Dragging_gives_the_screen_and_world_delta_and_fingers_over_the_interface_can_be_left_out()
    {
        var camera = new SceneObject("cam").AddComponent<Camera>();
        camera.OrthographicSize = 3.6f; // 100 pixels per unit at 720 high
        TouchGestures.SetHitTester(p => p.X > 1200f ? "button" : null);
        Down(new Vector2(400f, 300f));
        Down(new Vector2(1250f, 300f), 5);
        _host.Step();
        MoveTo(new Vector2(450f, 250f));
        _host.Step();

        // Finger 5 landed on the button, so it is left out and cannot pull the average down.
        var free = TouchGestures.GetFingers(ignoreStartedOverGui: true);
        Assert.Equal(0, Assert.Single(free).Id);
        Assert.Equal(new Vector2(50f, -50f), TouchGestures.GetScreenDelta(free));
        var world = TouchGestures.GetWorldDelta(free, camera);
        // 50 pixels at 100 pixels per unit is 0.5 units.
        Assert.Equal(0.5f, world.X, 4);
        Assert.Equal(0.5f, world.Y, 4); // up on screen is up in the world
    }

    [Theory]
    [InlineData(1f, 0.1f, 0.9f)]
    [InlineData(-1f, 0.1f, 1.1f)]
    [InlineData(0f, 0.1f, 1f)]
    public void Mouse_wheel_counts_as_a_pinch(float scroll, float sensitivity, float expected)
    {
        InputEvents.Enqueue(new InputEvent(InputEventKind.Scroll, ScrollDelta: scroll));
        _host.Step();
        // With no finger down the ratio is 1 - scroll * sensitivity, so one notch at 0.1 gives
        // 0.9.
        Assert.Equal(expected, TouchGestures.GetPinchRatio(TouchGestures.Fingers, sensitivity), 4);
    }

    [Theory]
    [InlineData(10f, 0.1f, 0.63212055f)]
    [InlineData(-1f, 0.1f, 1f)]
    [InlineData(0f, 0.1f, 0f)]
    public void Dampen_factor_is_the_share_of_the_way_to_cover_this_frame(float dampening, float dt, float expected) =>
        Assert.Equal(expected, TouchGestures.GetDampenFactor(dampening, dt), 5);
}
