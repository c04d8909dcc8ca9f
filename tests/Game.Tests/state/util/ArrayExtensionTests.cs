/*
 * Checks the grid and array helpers: stepping to a neighbour cell, index and distance arithmetic,
 * block copies and the random pick. The tests take a fresh 3 by 4 grid from Grid, so a copy into
 * one array cannot disturb another test.
 */
namespace GameTests.PlayerState.Util;

public sealed class ArrayExtensionTests
{
    /// <summary>
    /// The cell at row r and column c holds r * 4 + c + 1, so a result shows which cell was read.
    /// </summary>
    private static int[,] Grid() => new[,] { { 1, 2, 3, 4 }, { 5, 6, 7, 8 }, { 9, 10, 11, 12 } };

    /// <summary>
    /// FORWARD raises the row: from row 0, column 1 it reaches the 6 below the 2. An undefined
    /// direction gives 0 from the bounded call, but the starting cell's own 6 from the other.
    /// </summary>
    [Theory]
    [InlineData(Direction2D.FORWARD, 2, 1, 10, 0)] // top row: held at the edge / off the grid
    [InlineData(Direction2D.FORWARD, 0, 1, 6, 6)]
    [InlineData(Direction2D.BACKWARD, 0, 0, 1, 0)]
    [InlineData(Direction2D.LEFT, 1, 0, 5, 0)]
    [InlineData(Direction2D.RIGHT, 1, 2, 8, 8)]
    [InlineData((Direction2D)9, 1, 1, 0, 6)]
    public void A_step_is_held_at_the_edge_or_gives_default_off_the_grid(Direction2D dir, int r, int c, int bound, int withoutBound)
    {
        var grid = Grid();
        Assert.Equal(bound, grid.GetValueAtDirectionBound(dir, r, c));
        Assert.Equal(withoutBound, grid.GetValueAtDirectionWithoutBound(dir, r, c));
    }

    [Fact]
    public void Indexes_and_distances_follow_rows_then_columns()
    {
        var grid = Grid();
        Assert.Equal((3, 4), (grid.RowNumber(), grid.ColumnNumber()));
        // Row 2 times 4 columns plus column 1 is 9.
        Assert.Equal(9, grid.ConvertTo1DIndex(2, 1));
        Assert.Equal(5, grid.ManhattanDistance(0, 0, 2, 3));
        Expect.False(grid.InBound(3, 0));
        Assert.Equal((2, 0, 0, 3), (grid.BoundTopIndex(7), grid.BoundBottomIndex(-1), grid.BoundLeftIndex(-2), grid.BoundRightIndex(9)));
    }

    [Fact]
    public void Copies_need_matching_sizes_or_room_at_the_offset()
    {
        var target = new int[3, 4];
        target.CopyData(Grid());
        Assert.Equal(Grid(), target);

        var e = Assert.Throws<ArgumentException>(() => target.CopyData(new int[2, 2]));
        Assert.Equal("Two arrays have to be same size", e.Message);
        Assert.Equal(Grid(), target);

        // A block of one row and two columns placed at row 2, column 2 just fits and ends on the
        // last cell. The 2 by 2 block below would need a row 3.
        target.CopyData(new[,] { { 0, 0 } }, 2, 2);
        Assert.Equal(0, target[2, 3]);
        Assert.Throws<IndexOutOfRangeException>(() => target.CopyData(new int[2, 2], 2, 2));
    }

    [Fact]
    public void An_array_element_is_drawn_from_the_whole_array()
    {
        // The scripted draw is the last index, which shows that the end of the array can be
        // picked.
        using var random = ScriptedRandom.Install().Ints(2);
        Assert.Equal('c', new[] { 'a', 'b', 'c' }.RandomElement());
        Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().RandomElement());
    }
}
