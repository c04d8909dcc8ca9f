using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// The layout pass keeps each canvas's root and each element's fitter and group between frames:
/// these must follow reparenting and components added or destroyed, or a tree lays out as it was.
/// </summary>
public sealed class LayoutLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_canvas_root_follows_its_parents_and_the_canvases_added_or_destroyed_above_it()
    {
        var outer = UiKit.Canvas("Outer");
        var holder = new SceneObject("Holder");
        var middle = new SceneObject("Middle");
        middle.Transform.SetParent(holder.Transform, false);
        var inner = new SceneObject("Inner").AddComponent<Canvas>();
        inner.Transform.SetParent(outer.Transform, false);
        _host.Step();
        Assert.False(inner.IsRootCanvas);
        Assert.Same(outer, inner.RootCanvas);

        inner.Transform.SetParent(middle.Transform, false);
        Assert.True(inner.IsRootCanvas);
        Assert.Same(inner, inner.RootCanvas);

        // A canvas two levels up, on an object whose components were read before.
        var above = holder.AddComponent<Canvas>();
        Assert.False(inner.IsRootCanvas);
        Assert.Same(above, inner.RootCanvas);

        EngineObject.Destroy(above);
        _host.Step();
        Assert.True(inner.IsRootCanvas);

        // A canvas between it and an outer one: the nearest decides the root status, the top the root.
        holder.Transform.SetParent(outer.Transform, false);
        var between = middle.AddComponent<Canvas>();
        Assert.False(inner.IsRootCanvas);
        Assert.Same(outer, inner.RootCanvas);
        EngineObject.DestroyImmediate(outer);
        Assert.Same(between, inner.RootCanvas);
    }

    [Fact]
    public void A_layout_group_added_after_a_pass_arranges_and_one_destroyed_leaves_the_children_free()
    {
        var canvas = UiKit.Canvas();
        var row = UiKit.Box(canvas.Transform, "row", 0, 0, 300, 50);
        var a = UiKit.Box(row.Transform, "a", 0, 0, 40, 40);
        var b = UiKit.Box(row.Transform, "b", 0, 0, 40, 40);
        _host.Step();
        Assert.Equal(a.ScreenRect.X, b.ScreenRect.X);

        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10f;
        _host.Step();
        Assert.Equal(50f, b.ScreenRect.X - a.ScreenRect.X, 3);

        EngineObject.Destroy(group);
        _host.Step();
        b.AnchoredPosition = a.AnchoredPosition;
        _host.Step();
        Assert.Equal(a.ScreenRect.X, b.ScreenRect.X, 3);
    }

    [Fact]
    public void A_fitter_added_after_a_pass_sizes_its_element()
    {
        var canvas = UiKit.Canvas();
        var box = UiKit.Box(canvas.Transform, "box", 0, 0, 300, 50);
        var child = UiKit.Box(box.Transform, "child", 0, 0, 40, 40);
        child.SceneObject.AddComponent<LayoutElement>().PreferredWidth = 120f;
        var group = box.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildControlWidth = true;
        _host.Step();
        Assert.Equal(new Vector2(300, 50), box.Size);

        box.SceneObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;
        _host.Step();
        Assert.Equal(120f, box.Size.X, 3);
    }
}
