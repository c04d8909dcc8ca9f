/*
 * Checks random picks without repeats and weighted choice. The random generator is seeded, and the
 * weight tests pass the roll in directly, so their results do not depend on chance.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.Maths;

namespace AppFramework.Tests.Maths;

public sealed class MathUtilsTests : FrameworkTest
{
    [Fact]
    public void Distinct_picks_never_repeat_and_refuse_to_overdraw()
    {
        Rng.Seed(7);
        var picks = MathUtils.RandomDistinctNumbers(10, 10);
        Assert.Equal(Enumerable.Range(0, 10), picks.Order());
        Assert.Throws<ArgumentException>(() => MathUtils.RandomDistinctNumbers(2, 3));
        Assert.Empty(MathUtils.RandomDistinctNumberNonAlloc([1, 2], []));
        Assert.Equal([2, 3], MathUtils.SubArray([1, 2, 3, 4], 1, 2));
        Assert.Contains(MathUtils.RandomSign(), new[] { -1, 1 });
    }

    /// <summary>
    /// Weights 1, 0, 3, -2 total 4, as the negative counts for nothing. Rolls below 1 give index 0,
    /// those from 1 upward give index 2, and a roll of exactly 4 stays on index 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.99f, 0)]
    [InlineData(1f, 2)]
    [InlineData(3.9f, 2)]
    [InlineData(4f, 2)]
    public void Weights_split_the_roll_into_shares(float roll, int expected) =>
        Assert.Equal(expected, new WeightDistribution([1, 0, 3, -2]).IndexAt(roll));

    [Fact]
    public void All_zero_weights_pick_nothing() => Assert.Equal(-1, new WeightDistribution([0, 0]).Pick());
}
