/*
 * Checks that skipping layout for an unchanged world-space canvas never leaves a stale result. Bar
 * builds a small tree, Change applies one named edit to it, and Places turns the resulting
 * positions and sizes into text that can be compared. The theory compares a settled bar with a
 * fresh one, then with itself after a forced full pass. Two further tests cover a layout group
 * added late and the changes that must not trigger a new layout.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>
/// A world-space canvas whose tree is as the last pass left it is not laid out again. Each change
/// below, made to a bar that has settled over a unit, must lay it out exactly as a bar built with
/// that change before its first pass, and as a full pass over it would.
/// </summary>
public sealed class WorldCanvasLayoutTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each entry, split at " then ", must consist of names that Change has a case for.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "nothing", "fill drained", "unit moved", "bar resized", "anchor moved", "pivot moved", "offsets changed", "stretched",
        "child added", "bare child added then corner resized", "child destroyed", "child reparented", "moved from outside", "switched on after a resize", "switched on after a resize inside", "rect added",
        "rect destroyed", "bar stretched then wrapped in a canvas then unwrapped",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_settled_bar_changed_lays_out_as_one_built_with_the_change(string change)
    {
        // "A then B": B comes two passes after A, on both bars.
        var steps = change.Split(" then ");
        var settled = Bar("Settled");
        _host.Step();
        _host.Step();
        // The fresh bar is created after the settled one has had its two frames, so the first
        // change reaches it before any layout pass. For later steps of a chain both bars have
        // already been laid out.
        var fresh = Bar("Fresh");
        foreach (var step in steps)
        {
            Change(fresh, step);
            Change(settled, step);
            _host.Step();
            _host.Step();
        }

        var places = Places(settled.Transform);
        Assert.Equal(Places(fresh.Transform), places);

        // And as a full pass would lay it out now.
        settled.Transform.Find("Bar")!.SceneObject.GetComponent<Canvas>()!.Layout.Forget();
        // With its remembered layout forgotten, the canvas cannot skip this pass. Anything the
        // earlier passes wrongly left alone would move now and change the text.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(places, Places(settled.Transform));
    }

    [Fact]
    public void A_bar_that_gains_a_layout_group_is_arranged_by_it()
    {
        var bar = Bar("Bar");
        _host.Step();
        _host.Step();
        var row = bar.Transform.Find("Bar/Mark")!.SceneObject;
        // The mark now holds the pip and this second child, and two frames let the bar settle
        // before the group arrives.
        var second = RectTransform.Create("Second", row.Transform);
        second.SizeDelta = new Vector2(10f, 10f);
        _host.Step();
        _host.Step();
        row.AddComponent<HorizontalLayoutGroup>().Spacing = 4f;
        // One frame must be enough for the added group to be noticed and to place its children.
        _host.Step();
        // Local positions are the children's centres, so half of each width, 5 of 10 and 1 of 2,
        // turns them into the facing edges.
        var first = row.Transform.Find("Pip")!.SceneObject.GetComponent<RectTransform>()!;
        // The second's left edge sits the spacing past the pip's right edge.
        Assert.Equal(4f, second.Transform.LocalPosition.X - 5f - (first.Transform.LocalPosition.X + 1f), 3);
    }

    [Fact]
    public void A_bar_whose_fill_drains_every_frame_is_not_laid_out_again()
    {
        var unit = Bar("Bar");
        _host.Step();
        var canvas = unit.Transform.Find("Bar")!.SceneObject.GetComponent<Canvas>()!;
        var fill = unit.Transform.Find("Bar/Fill")!.SceneObject.GetComponent<Image>()!;
        for (var i = 1; i <= 5; i++)
        {
            // The fill runs from 0.9 down to 0.5 while the unit drifts sideways. Neither affects
            // the rects inside the canvas, so Still must hold after each frame.
            fill.FillAmount = 1f - (i * 0.1f);
            unit.Transform.Position += new Vector3(0.1f, 0f, 0f);
            _host.Step();
            Assert.True(canvas.Layout.Still(canvas.Transform));
        }

        // The resize must make Still false at once, before another frame runs.
        RectTransform.Of(canvas.SceneObject).SizeDelta = new Vector2(120f, 12f);
        Assert.False(canvas.Layout.Still(canvas.Transform));
    }

    // A unit with a bar: a frame and a fill stretched over it, a mark on its right edge holding a pip,
    // a hidden box, a plain object and a box turning about its corner.
    private static SceneObject Bar(string name)
    {
        var unit = new SceneObject(name);
        unit.Transform.Position = new Vector3(2f, 1f, 0f);
        var root = new SceneObject("Bar");
        root.Transform.SetParent(unit.Transform, false);
        root.Transform.LocalPosition = new Vector3(0f, 1.4f, 0f);
        // At this scale the 90 by 12 bar covers 0.9 by 0.12 units in the world.
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        root.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
        RectTransform.Of(root).SizeDelta = new Vector2(90f, 12f);
        var frame = RectTransform.Create("Frame", root.Transform);
        frame.Stretch();
        var fill = RectTransform.Create("Fill", root.Transform);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = Vector2.One;
        // Insets of 1.5 on each side leave the fill 87 by 9 inside the 90 by 12 bar.
        fill.OffsetMin = new Vector2(1.5f, 1.5f);
        fill.OffsetMax = new Vector2(-1.5f, -1.5f);
        var image = fill.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        var mark = RectTransform.Create("Mark", root.Transform);
        // Both anchors lie at the middle of the bar's right edge, so the mark moves when the bar's
        // width changes but keeps its own size.
        mark.AnchorMin = new Vector2(1f, 0.5f);
        mark.AnchorMax = new Vector2(1f, 0.5f);
        mark.SizeDelta = new Vector2(8f, 8f);
        var pip = RectTransform.Create("Pip", mark.Transform);
        // The pip hangs on the mark's top-right corner, so it shows whether a change to the mark
        // reaches its children.
        pip.AnchorMin = Vector2.One;
        pip.AnchorMax = Vector2.One;
        pip.SizeDelta = new Vector2(2f, 2f);
        var hidden = RectTransform.Create("Hidden", root.Transform);
        hidden.AnchorMin = new Vector2(0f, 1f);
        hidden.AnchorMax = new Vector2(0f, 1f);
        var dot = RectTransform.Create("Dot", hidden.Transform);
        dot.AnchorMin = Vector2.One;
        var speck = RectTransform.Create("Speck", dot.Transform);
        speck.AnchorMin = Vector2.One;
        speck.AnchorMax = Vector2.One;
        // Switched off only once its subtree is complete; two of the changes resize something in
        // here while it is inactive and then switch it on.
        hidden.SceneObject.SetActive(false);
        // Has no RectTransform until the "rect added" change gives it one.
        new SceneObject("Plain").Transform.SetParent(root.Transform, false);
        var corner = RectTransform.Create("Corner", root.Transform);
        // With the pivot at the bottom-left, a resize extends the box up and to the right of its
        // position.
        corner.Pivot = Vector2.Zero;
        corner.SizeDelta = new Vector2(20f, 10f);
        return unit;
    }

    /// <summary>
    /// Edits one bar in place and runs no frame, so the caller decides when layout sees the change.
    /// Objects are found by the names Bar gives them, and renaming one there breaks the cases that
    /// look it up.
    /// </summary>
    private static void Change(SceneObject unit, string change)
    {
        var bar = unit.Transform.Find("Bar")!;
        RectTransform Rect(string path) => bar.Find(path)!.SceneObject.GetComponent<RectTransform>()!;
        switch (change)
        {
            case "nothing":
                break;
            case "fill drained":
                bar.Find("Fill")!.SceneObject.GetComponent<Image>()!.FillAmount = 0.3f;
                break;
            case "unit moved":
                unit.Transform.Position += new Vector3(0.5f, -0.25f, 0f);
                break;
            case "bar resized":
                RectTransform.Of(bar.SceneObject).SizeDelta = new Vector2(160f, 14f);
                break;
            case "anchor moved":
                // The anchors now differ in x, so the mark's width starts to depend on the bar's.
                Rect("Mark").AnchorMin = new Vector2(0.5f, 0.5f);
                break;
            case "pivot moved":
                Rect("Mark").Pivot = new Vector2(0f, 1f);
                break;
            case "offsets changed":
                // The right inset grows from 1.5 to 30, which narrows the fill from 87 to 58.5 on
                // a 90 wide bar.
                Rect("Fill").OffsetMax = new Vector2(-30f, -1.5f);
                break;
            case "stretched":
                Rect("Mark").Stretch();
                break;
            case "child added":
                RectTransform.Create("New", bar.Find("Mark")).AnchorMin = Vector2.Zero;
                break;
            case "bare child added":
                // No setter places it: only the pass starts tracking it against the bar's size.
                RectTransform.Create("Bare", bar.Find("Corner"));
                break;
            case "corner resized":
                Rect("Corner").SizeDelta = new Vector2(50f, 30f);
                break;
            case "child destroyed":
                // Immediate destruction takes the frame out of the tree before the next layout
                // pass.
                EngineObject.DestroyImmediate(bar.Find("Frame")!.SceneObject);
                break;
            case "child reparented":
                // The pip's corner anchors then refer to the bar instead of the 8 by 8 mark.
                bar.Find("Mark/Pip")!.SetParent(bar, false);
                break;
            case "moved from outside":
                // Writes the transform directly, bypassing the rect's own setters, so layout has
                // to notice a position it did not set.
                bar.Find("Mark")!.LocalPosition = new Vector3(-20f, 3f, 0f);
                break;
            case "switched on after a resize":
                Rect("Hidden").SizeDelta = new Vector2(30f, 6f);
                bar.Find("Hidden")!.SceneObject.SetActive(true);
                break;
            case "switched on after a resize inside":
                // The resized rect lies one level below the object being switched on, and the
                // speck anchored to its corner has to follow.
                Rect("Hidden/Dot").SizeDelta = new Vector2(40f, 20f);
                bar.Find("Hidden")!.SceneObject.SetActive(true);
                break;
            case "rect destroyed":
                // The pip then counts from the bar's origin instead of the mark's corner.
                EngineObject.DestroyImmediate(Rect("Mark"));
                break;
            case "bar stretched":
                RectTransform.Of(bar.SceneObject).Stretch();
                break;
            case "wrapped in a canvas":
                // Laid out inside the unit's canvas, the stretched bar spans the unit's rect.
                RectTransform.Of(unit).SizeDelta = new Vector2(200f, 40f);
                unit.AddComponent<Canvas>().RenderMode = CanvasRenderMode.WorldSpace;
                break;
            case "unwrapped":
                // Only the canvas component goes; the unit keeps its 200 by 40 rect, and the bar
                // has to be laid out on its own again.
                EngineObject.DestroyImmediate(unit.GetComponent<Canvas>()!);
                break;
            case "rect added":
                RectTransform.Of(bar.Find("Plain")!.SceneObject).AnchorMin = Vector2.Zero;
                break;
            default:
                // A misspelt name fails the test instead of comparing two unchanged bars.
                throw new ArgumentOutOfRangeException(nameof(change), change, null);
        }
    }

    /// <summary>
    /// Lists the bar's tree depth first, one line per object with path, local position and size, so
    /// child order is compared too. Numbers are rounded to three decimals.
    /// </summary>
    private static string Places(Transform unit)
    {
        var lines = new List<string>();
        void Walk(Transform t, string path)
        {
            // Objects without a RectTransform give a null size, which prints as a bare "x": an
            // untouched plain object reads "Bar/Plain 0,0 x".
            var size = t.SceneObject.GetComponent<RectTransform>()?.Size;
            lines.Add($"{path} {t.LocalPosition.X:0.###},{t.LocalPosition.Y:0.###} {size?.X:0.###}x{size?.Y:0.###}");
            foreach (var child in t.Children)
            {
                Walk(child, path + "/" + child.Name);
            }
        }

        // Starting at the bar keeps the unit's name and position out of the text, since those
        // differ between units or do not concern layout.
        Walk(unit.Find("Bar")!, "Bar");
        return string.Join("\n", lines);
    }
}
