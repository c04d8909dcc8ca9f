/*
 * Checks how touches and pointer moves become clicks, drags, drops and enter or exit events. Tests
 * place boxes on a canvas, send input through UiKit at screen positions and step the host so the
 * events are delivered. Results are read from click listeners, from component state or from the
 * journal that HandlerLog components write. That journal is static, so the constructor empties it
 * before each test.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PointerEventTests() => HandlerLog.Journal.Clear();

    public void Dispose() => _host.Dispose();

    private static HandlerLog Logged(Component c) => c.SceneObject.AddComponent<HandlerLog>();

    [Fact]
    public void A_click_is_a_press_and_release_over_the_same_button()
    {
        var canvas = UiKit.Canvas();
        var button = UiKit.ButtonBox(canvas.Transform, "ok", 100, 100, 200, 80);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        UiKit.Tap(_host, 150, 130);
        Assert.Equal(1, clicks);

        // Released somewhere else: no click.
        UiKit.Down(_host, 150, 130);
        _host.Step();
        UiKit.Up(_host, 600, 600);
        _host.Step();
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void While_a_registered_blocker_blocks_no_pointer_event_reaches_the_interface()
    {
        var canvas = UiKit.Canvas();
        var button = UiKit.ButtonBox(canvas.Transform, "ok", 100, 100, 200, 80);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var blocker = new Blocker { BlocksInput = true };
        // The blocker is registered once, with the current runtime; afterwards only its flag
        // changes.
        Engine.Input.InputBlockers.For(EngineRuntime.Current).Add(blocker);

        UiKit.Tap(_host, 150, 130);
        blocker.BlocksInput = false;
        UiKit.Tap(_host, 150, 130);

        // The one click comes from the second tap. The blocked tap is dropped, not held back until
        // the flag clears.
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_touch_on_a_buttons_label_reaches_the_button()
    {
        var canvas = UiKit.Canvas();
        var button = UiKit.ButtonBox(canvas.Transform, "ok", 100, 100, 200, 80);
        var label = RectTransform.Create("text", button.Transform);
        // The label fills the button and so lies under the tap; it has no click handler, and the
        // button above it in the hierarchy must get the event.
        label.Stretch();
        label.SceneObject.AddComponent<Label>().Text = "OK";
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        UiKit.Tap(_host, 200, 140);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_button_that_is_not_interactable_blocks_touches_but_does_not_click()
    {
        var canvas = UiKit.Canvas();
        var behind = UiKit.ButtonBox(canvas.Transform, "behind", 0, 0, 400, 400);
        // Added later, so it lies above "behind" where they overlap. The tap at (50, 50) is inside
        // both, and an empty list shows that it did not fall through.
        var locked = UiKit.ButtonBox(canvas.Transform, "locked", 0, 0, 100, 100);
        var clicks = new List<string>();
        behind.OnClick.AddListener(() => clicks.Add("behind"));
        locked.OnClick.AddListener(() => clicks.Add("locked"));

        locked.Interactable = false;
        UiKit.Tap(_host, 50, 50);
        Assert.Empty(clicks);
        Assert.Equal(SelectionState.Disabled, locked.CurrentState);

        locked.Interactable = true;
        // The group sits on the canvas and switches off the buttons below it, although locked's
        // own flag is true again.
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.Interactable = false;
        UiKit.Tap(_host, 50, 50);
        Assert.Empty(clicks);

        group.Interactable = true;
        UiKit.Tap(_host, 50, 50);
        Assert.Equal(["locked"], clicks);
    }

    [Fact]
    public void A_press_that_moves_past_the_threshold_drags_the_scroll_view_instead_of_clicking()
    {
        var canvas = UiKit.Canvas();
        var view = UiKit.Box(canvas.Transform, "view", 0, 0, 300, 300);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        view.SceneObject.AddComponent<Image>();
        var content = UiKit.Box(view.Transform, "content", 0, 0, 300, 900);
        scroll.Content = content;
        // Only vertical scrolling is left; the content is 900 high in a view of 300, so there is
        // room to move.
        scroll.Horizontal = false;
        var button = UiKit.ButtonBox(content.Transform, "row", 0, 0, 300, 100);
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        // Under the threshold it is still a click.
        UiKit.Drag(_host, new Vector2(100, 50), new Vector2(100, 44), steps: 2);
        Assert.Equal(1, clicks);

        // The finger stays down so that the state can be read in mid-drag: the button has given up
        // its press and the scroll view has taken over.
        UiKit.Drag(_host, new Vector2(100, 80), new Vector2(100, 20), steps: 3, release: false);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        Expect.True(scroll.IsDragging);
        UiKit.Up(_host, 100, 20);
        _host.Step();
        Assert.Equal(1, clicks);
        // The finger moves 60 up the screen, which raises the anchored y. The bound of 35 leaves
        // slack instead of fixing the exact distance.
        Assert.True(content.AnchoredPosition.Y > 35f, $"content moved up: {content.AnchoredPosition}");
    }

    [Fact]
    public void Drag_events_go_to_the_dragged_element_and_the_drop_to_what_lies_under_the_release()
    {
        var canvas = UiKit.Canvas();
        var zone = Logged(UiKit.ImageBox(canvas.Transform, "zone", 400, 0, 200, 200));
        var item = Logged(UiKit.ImageBox(canvas.Transform, "item", 0, 0, 100, 100));

        UiKit.Drag(_host, new Vector2(50, 50), new Vector2(500, 100), steps: 3);

        // Enter and exit entries are left out, as this test is about the order of press, drag and
        // drop.
        var journal = HandlerLog.Journal.Where(j => !j.EndsWith("Enter", StringComparison.Ordinal) && !j.EndsWith("Exit", StringComparison.Ordinal)).ToList();
        // Three steps give three Drag entries. Up comes before the drop, and the drop before
        // EndDrag, so the target hears of it while the drag is still open.
        Assert.Equal(["item.Down", "item.BeginDrag", "item.Drag", "item.Drag", "item.Drag", "item.Up", "zone.Drop:item", "item.EndDrag"], journal);
        Assert.DoesNotContain("item.Click", HandlerLog.Journal);
        Assert.Equal(new Vector2(50, 50), item.LastData!.PressPosition);
        // The item's last event still carries the hit list, with the zone first because the
        // release was over it.
        Assert.Equal("zone", item.LastData.RaycastResults[0].GameObject.Name);
        _ = zone;
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_sparing_common_parents()
    {
        var canvas = UiKit.Canvas();
        var panel = Logged(UiKit.ImageBox(canvas.Transform, "panel", 0, 0, 400, 200));
        Logged(UiKit.ImageBox(panel.Transform, "a", 0, 0, 100, 100));
        Logged(UiKit.ImageBox(panel.Transform, "b", 200, 0, 100, 100));

        // The three moves go over a, then over b, then outside the panel, with a frame after each
        // so that they are not merged.
        UiKit.Move(_host, 50, 50);
        _host.Step();
        UiKit.Move(_host, 250, 50);
        _host.Step();
        UiKit.Move(_host, 900, 600);
        _host.Step();

        // Entering reports the child before its parent. Going from a to b leaves the panel silent,
        // since it contains both; it exits only when the pointer leaves it too.
        Assert.Equal(["a.Enter", "panel.Enter", "a.Exit", "b.Enter", "b.Exit", "panel.Exit"], HandlerLog.Journal);
    }

    [Fact]
    public void Each_finger_is_routed_on_its_own()
    {
        var canvas = UiKit.Canvas();
        var left = UiKit.ButtonBox(canvas.Transform, "left", 0, 0, 200, 200);
        var right = UiKit.ButtonBox(canvas.Transform, "right", 600, 0, 200, 200);
        var clicks = new List<string>();
        left.OnClick.AddListener(() => clicks.Add("left"));
        right.OnClick.AddListener(() => clicks.Add("right"));

        // Both fingers go down before the step, so one frame has to keep two presses apart by id.
        UiKit.Down(_host, 50, 50, id: 1);
        UiKit.Down(_host, 650, 50, id: 2);
        _host.Step();
        Assert.Equal(SelectionState.Pressed, left.CurrentState);
        Assert.Equal(SelectionState.Pressed, right.CurrentState);

        // Finger 2 slides off its button and lifts; finger 1 lifts on its own.
        UiKit.Move(_host, 650, 400, id: 2);
        UiKit.Up(_host, 650, 400, id: 2);
        UiKit.Up(_host, 60, 60, id: 1);
        _host.Step();
        // Finger 1 moved from (50, 50) to (60, 60), still on its button, so it clicks; finger 2
        // lifted at y 400, below a button 200 high.
        Assert.Equal(["left"], clicks);
        Assert.Equal(SelectionState.Normal, left.CurrentState);
    }

    [Fact]
    public void A_handler_that_throws_is_logged_and_the_frame_goes_on()
    {
        var canvas = UiKit.Canvas();
        var button = UiKit.ButtonBox(canvas.Transform, "ok", 0, 0, 100, 100);
        var ran = false;
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran = true);

        // Capture starts before the tap so that the error line is caught.
        using var log = Log.CaptureLines();
        UiKit.Tap(_host, 10, 10);
        // The throwing listener was added first, so this holds only if its exception does not stop
        // the ones after it.
        Expect.True(ran);
        Assert.Contains(log.Errors, l => l.Contains("boom"));
    }

    private sealed class Blocker : Engine.Input.IInputBlocker
    {
        public bool BlocksInput { get; set; }
    }
}
