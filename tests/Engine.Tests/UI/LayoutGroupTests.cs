/*
 * Checks where grid, vertical and horizontal layout groups put their children and how large they
 * make them. Each test builds a canvas and a parent box, adds a group and children, then steps the
 * host so the layout pass runs before any rectangle is read. Positions are compared as screen
 * coordinates from the top left, with y growing downward. Two tests add a ContentSizeFitter, which
 * resizes the parent from what its group asks for.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Every child starts at the parent's corner, so differing positions afterwards come from the
    /// group.
    /// </summary>
    private static List<RectTransform> Children(RectTransform parent, int count, float w = 50, float h = 50)
    {
        var list = new List<RectTransform>();
        for (var i = 0; i < count; i++)
        {
            list.Add(UiKit.Box(parent.Transform, "c" + i, 0, 0, w, h));
        }

        return list;
    }

    /// <summary>
    /// Gives "x,y" pairs rounded to whole units, in the order of the list and not of the screen.
    /// </summary>
    private static string Cells(IEnumerable<RectTransform> cells) =>
        string.Join(" ", cells.Select(c => $"{c.ScreenRect.X:0},{c.ScreenRect.Y:0}"));

    [Theory]
    // 5 cells of 50x40 with spacing 10 in a 200x200 grid at (100,100), padding left 5 and top 7.
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, 2, "105,107 165,107 105,157 165,157 105,207")]
    [InlineData(GridCorner.UpperLeft, GridAxis.Vertical, GridConstraint.FixedColumnCount, 2, "105,107 105,157 105,207 165,107 165,157")]
    [InlineData(GridCorner.UpperRight, GridAxis.Horizontal, GridConstraint.FixedColumnCount, 2, "165,107 105,107 165,157 105,157 165,207")]
    [InlineData(GridCorner.LowerLeft, GridAxis.Horizontal, GridConstraint.FixedColumnCount, 2, "105,207 165,207 105,157 165,157 105,107")]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.FixedRowCount, 2, "105,107 165,107 225,107 105,157 165,157")]
    [InlineData(GridCorner.UpperLeft, GridAxis.Horizontal, GridConstraint.Flexible, 0, "105,107 165,107 225,107 105,157 165,157")]
    public void A_grid_places_cells_from_its_start_corner_along_its_start_axis(GridCorner corner, GridAxis axis, GridConstraint constraint, int count, string expected)
    {
        // Cells step 60 across and 50 down from (105, 107). Two fixed rows for five cells need
        // three columns. Flexible also gets three, since three cells take 170 of the 195 left
        // after padding and four would take 230. Another start corner reverses the filling order
        // within the same block: LowerLeft begins at y 107 + 2 * 50 = 207.
        var canvas = UiKit.Canvas();
        var grid = UiKit.Box(canvas.Transform, "grid", 100, 100, 200, 200);
        var group = grid.SceneObject.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(50, 40);
        group.Spacing = new Vector2(10, 10);
        group.Padding = new Padding(Left: 5, Top: 7);
        group.StartCorner = corner;
        group.StartAxis = axis;
        group.Constraint = constraint;
        // The Flexible case passes 0 and leaves ConstraintCount as it was.
        if (count > 0)
        {
            group.ConstraintCount = count;
        }

        // Made 10 by 10 on purpose, so the size check below proves that the grid applies CellSize.
        var cells = Children(grid, 5, 10, 10);
        _host.Step();
        Assert.Equal(expected, Cells(cells));
        Assert.All(cells, c => Assert.Equal(new Vector2(50, 40), c.Size));
    }

    [Fact]
    public void A_grid_under_a_fitter_grows_by_whole_rows_and_centres_its_cells()
    {
        var canvas = UiKit.Canvas();
        var grid = UiKit.Box(canvas.Transform, "grid", 0, 0, 300, 10);
        var group = grid.SceneObject.AddComponent<GridLayoutGroup>();
        group.CellSize = new Vector2(80, 80);
        group.Constraint = GridConstraint.FixedColumnCount;
        group.ConstraintCount = 3;
        group.ChildAlignment = TextAnchor.UpperCenter;
        // The fitter replaces the starting height of 10 with the height the grid asks for.
        grid.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var cells = Children(grid, 7);
        _host.Step();

        // Seven cells in three columns need three rows, and 3 * 80 = 240.
        Assert.Equal(240f, grid.Size.Y, 3);
        // Three columns take 240 of 300, which leaves 30 on each side. The lone last cell also
        // starts at 30, so the block is centred, not each row.
        Assert.Equal("30,0 110,0 190,0 30,80 110,80 190,80 30,160", Cells(cells));
    }

    [Fact]
    public void A_vertical_group_stacks_children_with_padding_and_spacing_and_skips_ignored_ones()
    {
        var canvas = UiKit.Canvas();
        var list = UiKit.Box(canvas.Transform, "list", 100, 50, 300, 600);
        var group = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        // The first value insets the left edge and the third the top, so the first row starts at
        // (110, 70).
        group.Padding = new Padding(10, 10, 20, 0);
        group.Spacing = 5;
        var rows = new[] { UiKit.Box(list.Transform, "a", 0, 0, 100, 30), UiKit.Box(list.Transform, "b", 0, 0, 120, 40) };
        var ignored = UiKit.Box(list.Transform, "ignored", 0, 0, 10, 10);
        ignored.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var hidden = UiKit.Box(list.Transform, "hidden", 0, 0, 10, 10);
        // An inactive child is left out just like one with IgnoreLayout.
        hidden.SceneObject.SetActive(false);
        var c = UiKit.Box(list.Transform, "c", 0, 0, 100, 30);
        _host.Step();

        // Each row starts after the previous height plus spacing: 70 + 30 + 5 = 105, then 105 + 40
        // + 5 = 150. The two skipped children add neither height nor a gap.
        Assert.Equal("110,70 110,105 110,150", Cells([rows[0], rows[1], c]));
        // The ignored child stays at the list's own corner, outside the padding.
        UiKit.AssertRect(new RectF(100, 50, 10, 10), ignored.ScreenRect);
        Assert.Equal(20 + 30 + 5 + 40 + 5 + 30, group.PreferredHeight, 3);
    }

    [Fact]
    public void A_group_that_controls_and_expands_its_children_shares_the_room_out()
    {
        var canvas = UiKit.Canvas();
        var bar = UiKit.Box(canvas.Transform, "bar", 0, 0, 320, 40);
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.Spacing = 10;
        group.ChildControlWidth = group.ChildControlHeight = true;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = true;
        var tabs = Children(bar, 3, 5, 5);
        float[] preferred = [10, 40, 10];
        // The elements supply the preferred widths; the boxes' own width of 5 is replaced because
        // the group controls it.
        for (var i = 0; i < 3; i++)
        {
            tabs[i].SceneObject.AddComponent<LayoutElement>().PreferredWidth = preferred[i];
        }

        _host.Step();

        // 300 of room past the spacing, 60 asked for: each gets a third of the 240 left over.
        Assert.Equal("0,0 100,0 230,0", Cells(tabs));
        // Each tab gets its preferred width plus 80. The starts then follow as 90 + 10 = 100 and
        // 100 + 120 + 10 = 230.
        Assert.Equal([90f, 120f, 90f], tabs.Select(t => MathF.Round(t.Size.X, 3)));
        Assert.All(tabs, t => Assert.Equal(40f, t.Size.Y, 3));
    }

    [Fact]
    public void Children_the_group_does_not_size_keep_their_size_and_follow_the_alignment()
    {
        var canvas = UiKit.Canvas();
        var bar = UiKit.Box(canvas.Transform, "bar", 0, 0, 300, 100);
        var group = bar.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        group.Spacing = 20;
        // The first item starts at (300 - 100) / 2 = 100 and the second 40 + 20 further on; both
        // have their top at (100 - 20) / 2 = 40.
        var items = Children(bar, 2, 40, 20);
        _host.Step();

        // 40 + 20 + 40 = 100 wide, centred in 300; 20 high, centred in 100.
        Assert.Equal("100,40 160,40", Cells(items));
    }

    [Fact]
    public void A_fitted_list_of_wrapping_labels_grows_with_their_text()
    {
        var canvas = UiKit.Canvas();
        var content = UiKit.Box(canvas.Transform, "content", 0, 0, 200, 10);
        var group = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        group.ChildControlHeight = true;
        // Width must be controlled as well, because the label's height depends on the width at
        // which it wraps.
        group.ChildControlWidth = true;
        group.ChildForceExpandWidth = true;
        content.SceneObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        var label = RectTransform.Create("text", content.Transform).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Text = "short";
        _host.Step();
        var oneLine = content.Size.Y;
        Assert.Equal(TextMetrics.Measure("x", 20).Y, oneLine, 3);

        // 200 units hold 20 characters at size 20: this wraps onto three lines.
        label.Text = "aaaa bbbb cccc dddd eeee ffff gggg hhhh iiii";
        _host.Step();
        // A line fits four words with their spaces (19 characters), so nine words split into 4, 4
        // and 1.
        Assert.Equal(3 * oneLine, content.Size.Y, 3);
        Assert.Equal(200f, label.RectTransform.Size.X, 3);
    }
}
