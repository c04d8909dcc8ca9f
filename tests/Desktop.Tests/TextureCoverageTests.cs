/*
 * Tests how TextureCoverage sorts a picture's cells into empty, see-through and solid by their
 * alpha, and joins them into rectangles. The expected tuples read x, y, width, height and solid.
 */
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class TextureCoverageTests
{
    private static byte[] Rows(int height, params byte[] row) => Enumerable.Repeat(row, height).SelectMany(r => r).ToArray();

    [Fact]
    public void Empty_cells_are_skipped_and_solid_ones_split_out_with_the_filter_margin_counted()
    {
        // Cells of 2 along a 12-wide row: empty, edge, edge, solid, edge, edge (the last two reach a
        // solid texel or an empty one across their margin), in three rows of texels.
        var alpha = Rows(3, 0, 0, 0, 0, 255, 255, 255, 255, 255, 255, 0, 0);

        var coverage = TextureCoverage.Measure(alpha, 12, 3, cell: 2);

        Assert.False(coverage.Solid);
        // Three rows with cells of 2 make cell rows of height 2 and 1. Parts stay within one cell
        // row, Blocks join equal ones downwards, and Outline is a single box from x 2 to 12.
        Assert.Equal(
            [(2, 0, 4, 2, false), (6, 0, 2, 2, true), (8, 0, 4, 2, false), (2, 2, 4, 1, false), (6, 2, 2, 1, true), (8, 2, 4, 1, false)],
            coverage.Parts);
        Assert.Equal([(2, 0, 4, 3, false), (6, 0, 2, 3, true), (8, 0, 4, 3, false)], coverage.Blocks);
        Assert.Equal([(2, 0, 10, 3, false)], coverage.Outline);
    }

    [Fact]
    public void A_cell_beside_content_above_or_below_is_neither_empty_nor_solid()
    {
        // The filter reaches across the border at y = 2, so the opaque cell is not solid and the
        // empty one must be drawn.
        var alpha = Rows(2, 255, 255).Concat(Rows(2, 0, 0)).ToArray();

        var coverage = TextureCoverage.Measure(alpha, 2, 4, cell: 2);

        Assert.Equal([(0, 0, 2, 2, false), (0, 2, 2, 2, false)], coverage.Parts);
    }

    [Fact]
    public void A_fully_opaque_picture_is_solid_in_whole_rows()
    {
        // The picture's own border does not count as an empty neighbour, and the last cells are
        // cut to 1 texel.
        var coverage = TextureCoverage.Measure(Rows(5, 255, 255, 255, 255, 255), 5, 5, cell: 2);

        Assert.True(coverage.Solid);
        Assert.Equal([(0, 0, 5, 2, true), (0, 2, 5, 2, true), (0, 4, 5, 1, true)], coverage.Parts);
    }
}
