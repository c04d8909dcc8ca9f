/*
 * Checks how FillCounts adds up drawn pixels by kind and words the totals.
 */
using Engine.MonoGame;

namespace Desktop.Tests;

public sealed class FillCountsTests
{
    /// <summary>
    /// The first 1000 is dropped because counting is off. Then 3000 for the mirrored sprite plus
    /// 1000 for text makes 4000, half of an 8000-pixel screen.
    /// </summary>
    [Fact]
    public void Mirrored_quads_count_their_area_and_nothing_counts_while_off()
    {
        var counts = new FillCounts();
        counts.Add(FillCounts.Sprites, 1000);
        counts.On = true;
        counts.Add(FillCounts.Sprites, -3000);
        counts.Add(FillCounts.Text, 1000);

        Assert.Equal("pixels 4k (0.50 screens: still 0k, layers 0k, sprites 3k, fills 0k, text 1k, triangles 0k, clears 0k, unblended sprites 0k)", counts.Describe(8000));

        counts.Reset();
        Assert.StartsWith("pixels 0k (0.00 screens", counts.Describe(8000), StringComparison.Ordinal);
    }
}
