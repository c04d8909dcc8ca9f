/*
 * Checks which interface elements lie under a screen point and in what order they are listed. Each
 * test builds a small tree of canvases and boxes through UiKit; the earlier ones then ask HitsAt,
 * which steps the host once and returns the names of the elements hit, topmost first. The last two
 * instead queue pointer input, step the host so that it is handled, and read what the event system
 * or the touch gestures report. Points and boxes are in pixels from the top left of a 1280x720
 * screen, with y down.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RaycastTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and disposes it afterwards, so a
    /// host and the tree built in it serve one test only.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static string[] Names(IEnumerable<RaycastResult> hits) => hits.Select(h => h.GameObject.Name).ToArray();

    /// <summary>
    /// Steps one frame before casting, so changes a test has just made to the tree are in place.
    /// Calling it twice in a test therefore also advances the host twice.
    /// </summary>
    private string[] HitsAt(float x, float y)
    {
        _host.Step();
        return Names(EventSystem.Current.RaycastAll(new Vector2(x, y)));
    }

    [Fact]
    public void Hits_are_listed_topmost_first_by_canvas_order_then_hierarchy()
    {
        var high = UiKit.Canvas("high", order: 5);
        var low = UiKit.Canvas("low", order: 1);
        UiKit.ImageBox(low.Transform, "lowBack", 0, 0, 500, 500);
        var parent = UiKit.ImageBox(low.Transform, "parent", 0, 0, 300, 300);
        UiKit.ImageBox(parent.Transform, "child", 0, 0, 100, 100);
        UiKit.ImageBox(low.Transform, "laterSibling", 50, 50, 100, 100);
        UiKit.ImageBox(high.Transform, "overlay", 0, 0, 200, 200);

        // At (60, 60) all five boxes overlap. The canvas of order 5 comes first; inside the other,
        // laterSibling beats the whole parent branch because it comes after it, and a child beats
        // its own parent. At (400, 400) only the 500x500 box reaches.
        Assert.Equal(["overlay", "laterSibling", "child", "parent", "lowBack"], HitsAt(60, 60));
        Assert.Equal(["lowBack"], HitsAt(400, 400));
        Assert.Empty(HitsAt(900, 600));
    }

    [Fact]
    public void A_nested_canvas_that_overrides_sorting_is_hit_at_its_own_order()
    {
        var root = UiKit.Canvas("root");
        var nestedHolder = UiKit.Box(root.Transform, "nested", 0, 0, 100, 100);
        var nested = nestedHolder.SceneObject.AddComponent<Canvas>();
        // By tree order laterInRoot would win, as it comes after the nested holder. The override
        // with order 10 lifts inNested above its root canvas, although it sits deeper in the same
        // tree.
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        UiKit.ImageBox(nestedHolder.Transform, "inNested", 0, 0, 100, 100);
        UiKit.ImageBox(root.Transform, "laterInRoot", 0, 0, 100, 100);

        Assert.Equal(["inNested", "laterInRoot"], HitsAt(50, 50));
    }

    [Fact]
    public void Elements_that_do_not_take_touches_are_skipped()
    {
        var canvas = UiKit.Canvas();
        UiKit.ImageBox(canvas.Transform, "back", 0, 0, 400, 400);
        // Each of these boxes covers (20, 20) and lies above "back", so a switch that failed to
        // work would put an extra name in the list. They cover the target flag, an inactive object
        // and a disabled component.
        UiKit.ImageBox(canvas.Transform, "noTarget", 0, 0, 100, 100).RaycastTarget = false;
        UiKit.ImageBox(canvas.Transform, "inactive", 0, 0, 100, 100).SceneObject.SetActive(false);
        UiKit.ImageBox(canvas.Transform, "disabled", 0, 0, 100, 100).Enabled = false;
        var clear = UiKit.ImageBox(canvas.Transform, "transparent", 0, 0, 100, 100);
        clear.Color = Color.Clear;

        var group = UiKit.ImageBox(canvas.Transform, "passThrough", 0, 0, 100, 100);
        // The group's setting reaches down the tree: underPassThrough is an ordinary image and
        // would be topmost at (20, 20), yet it is skipped along with the group's own image.
        group.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        UiKit.ImageBox(group.Transform, "underPassThrough", 0, 0, 50, 50);

        // A fully transparent picture still blocks: that is how dimmed backgrounds catch touches.
        Assert.Equal(["transparent", "back"], HitsAt(20, 20));
    }

    [Fact]
    public void A_group_that_ignores_its_parents_takes_touches_again()
    {
        var canvas = UiKit.Canvas();
        var outer = UiKit.Box(canvas.Transform, "outer", 0, 0, 100, 100);
        outer.SceneObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        var inner = UiKit.ImageBox(outer.Transform, "inner", 0, 0, 100, 100);
        // Without this flag the outer group's BlocksRaycasts = false would reach inner as well,
        // and the list would be empty.
        inner.SceneObject.AddComponent<CanvasGroup>().IgnoreParentGroups = true;

        Assert.Equal(["inner"], HitsAt(10, 10));
    }

    [Fact]
    public void A_rect_mask_clips_touches_of_its_children()
    {
        var canvas = UiKit.Canvas();
        var view = UiKit.Box(canvas.Transform, "view", 100, 100, 100, 100);
        view.SceneObject.AddComponent<RectMask>();
        // The row is 400 high in a view 100 high, so it spans y 100 to 500 on screen while the
        // mask leaves only 100 to 200. The point (150, 350) is inside the row but outside the
        // mask.
        UiKit.ImageBox(view.Transform, "row", 0, 0, 100, 400);

        Assert.Equal(["row"], HitsAt(150, 150));
        Assert.Empty(HitsAt(150, 350));
    }

    [Fact]
    public void Disabled_canvases_and_hit_testers_take_no_touches()
    {
        var canvas = UiKit.Canvas("c");
        UiKit.ImageBox(canvas.Transform, "a", 0, 0, 100, 100);
        var other = UiKit.Canvas("other", order: 3);
        // Only "other" gets a hit tester. Canvas "c" is hit without one, so a screen canvas does
        // not need the component, but a disabled one takes its canvas out of the cast.
        var raycaster = other.SceneObject.AddComponent<GraphicRaycaster>();
        UiKit.ImageBox(other.Transform, "b", 0, 0, 100, 100);
        Assert.Equal(["b", "a"], HitsAt(10, 10));

        raycaster.Enabled = false;
        Assert.Equal(["a"], HitsAt(10, 10));

        canvas.Enabled = false;
        Assert.Empty(HitsAt(10, 10));
    }

    [Fact]
    public void A_rotated_element_is_hit_in_its_own_shape()
    {
        var canvas = UiKit.Canvas();
        var rt = RectTransform.Create("bar", canvas.Transform);
        rt.SizeDelta = new Vector2(200, 20);
        // Turned by 90 degrees about the screen centre, the 200x20 bar covers x 630 to 650 and y
        // 260 to 460. (640, 270) is inside only after the turn, and (720, 360) only before it, so
        // a test against the unturned rect would fail both checks.
        rt.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        rt.SceneObject.AddComponent<Image>();

        Assert.Equal(["bar"], HitsAt(640, 270));
        Assert.Empty(HitsAt(720, 360));
    }

    [Fact]
    public void World_space_canvases_take_touches_only_with_a_hit_tester_and_lie_under_screen_canvases()
    {
        new SceneObject("cam").AddComponent<Camera>();
        var world = UiKit.Canvas("world", order: 100);
        world.RenderMode = CanvasRenderMode.WorldSpace;
        world.RectTransform.SizeDelta = new Vector2(200, 200);
        // 200 units at scale 0.01 make 2 world units, which is 200 pixels at 100 pixels a unit.
        // The bar thus covers the screen centre, where hudBox lies too.
        world.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1);
        var bar = RectTransform.Create("bar", world.Transform);
        bar.Stretch();
        bar.SceneObject.AddComponent<Image>();
        var hud = UiKit.Canvas("hud", order: 0);
        UiKit.ImageBox(hud.Transform, "hudBox", 600, 300, 100, 100);

        // Bars above units take no touches unless their canvas asks for them.
        Assert.Equal(["hudBox"], HitsAt(640, 360));
        world.SceneObject.AddComponent<GraphicRaycaster>();
        // The world canvas has order 100 against 0 for the hud and still comes second: the kind of
        // canvas counts before the sorting order.
        Assert.Equal(["hudBox", "bar"], HitsAt(640, 360));
    }

    [Fact]
    public void The_event_system_tells_whether_a_pointer_is_over_the_interface()
    {
        var canvas = UiKit.Canvas();
        UiKit.ImageBox(canvas.Transform, "panel", 0, 0, 100, 100);
        var es = EventSystem.Current;
        Expect.False(es.IsPointerOverGameObject(0));

        UiKit.Move(_host, 50, 50);
        _host.Step();
        Expect.True(es.IsPointerOverGameObject(0));
        Expect.True(es.IsPointOverGameObject(new Vector2(10, 10)));

        UiKit.Move(_host, 500, 500);
        _host.Step();
        Expect.False(es.IsPointerOverGameObject(0));

        // Pointers are tracked by id. Pointer 0 was left at (500, 500), so pressing with id 3 on
        // the panel must not change the answer for 0.
        UiKit.Down(_host, 20, 20, id: 3);
        _host.Step();
        Expect.True(es.IsPointerOverGameObject(3));
        Expect.False(es.IsPointerOverGameObject(0));
    }

    [Fact]
    public void Touch_gestures_name_the_interface_element_under_the_finger()
    {
        var canvas = UiKit.Canvas();
        UiKit.ImageBox(canvas.Transform, "cell", 0, 0, 100, 100);
        var seen = new List<string>();
        // When the gesture has no element the name is null and interpolates to nothing, which is
        // why the expected end entry is "end " with a trailing space.
        Engine.Input.TouchGestures.TouchStart += g => seen.Add($"start {(g.Element as SceneObject)?.Name}");
        Engine.Input.TouchGestures.TouchEnd += g => seen.Add($"end {(g.Element as SceneObject)?.Name}");

        UiKit.Down(_host, 50, 50);
        _host.Step();
        UiKit.Move(_host, 400, 400);
        _host.Step();
        UiKit.Up(_host, 400, 400);
        _host.Step();
        // The end gesture names what lies under the finger at release, not the cell where it was
        // pressed: nothing is at (400, 400).
        Assert.Equal(["start cell", "end "], seen);
        Assert.Same(SceneObject.Find("Canvas/cell"), EventSystem.Current.TopmostAt(new Vector2(10, 10)));
    }
}
