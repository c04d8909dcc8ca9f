/*
 * Checks the random picks, chance tests, sign tests, bounds and vector helpers of MathUtils, and
 * the circle layout of CircleChildrenAlignment. ScriptedRandom stands in for the random source
 * while its using variable is in scope and hands out the listed values in order, so an expected
 * result can be worked out by hand. Tests that create scene objects keep a HeadlessHost open in
 * the same way.
 */
using System.Numerics;
using Engine;
using Pellcrest.Util;

namespace GameTests.Foundation.Util;

public sealed class MathUtilsTests
{
    /// <summary>
    /// Each weight owns a band of the draw as wide as its share of the total. Weights 3 and 1 split
    /// at 0.75, so a draw of 0.75 still gives index 0 and 0.76 gives index 1. A zero weight has no
    /// width, so a draw of 0 on { 0, 0, 5 } gives index 2; when all are zero the answer is index 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0f, 0f, 5f }, 0f, 2)]
    [InlineData(new[] { 0f, 0f, 5f }, 1f, 2)]
    [InlineData(new[] { 1f, 1f }, 0.5f, 0)]       // on the border: the earlier band wins
    [InlineData(new[] { 1f, 1f }, 0.51f, 1)]
    [InlineData(new[] { 3f, 1f }, 0.75f, 0)]
    [InlineData(new[] { 3f, 1f }, 0.76f, 1)]
    [InlineData(new[] { 3f, 1f }, 1f, 1)]
    [InlineData(new[] { 0f, 0f }, 0.3f, 0)]       // all zero
    [InlineData(new[] { 0f, 2f, 0f, 2f }, 0f, 1)] // a zero first weight leaves the bands to the others
    public void The_weighted_pick_follows_its_bands_and_leaves_the_weights_untouched(float[] weights, float draw, int expected)
    {
        using var random = ScriptedRandom.Install().Values(draw);
        var list = weights.ToList();

        Assert.Equal(expected, MathUtils.RandomCollectionIndexByChance(list));
        Assert.Equal(weights, list);
    }

    [Fact]
    public void The_weighted_pick_of_weights_that_do_not_scale_exactly_gives_them_back_unchanged()
    {
        // The two draws land in different bands, the first and the third, so both an early and a
        // late pick are covered.
        using var random = ScriptedRandom.Install().Values(0.2f, 0.9f);
        // Scaled to 100 and back, these three would each come back a little off.
        var weights = new List<float> { 0.3f, 0.3f, 0.3f };

        MathUtils.RandomCollectionIndexByChance(weights);
        MathUtils.RandomCollectionIndexByChance(weights);

        Assert.Equal([0.3f, 0.3f, 0.3f], weights);
    }

    /// <summary>
    /// An empty list gives no fallback index such as -1; it throws, so a caller must supply at
    /// least one weight.
    /// </summary>
    [Fact]
    public void The_weighted_pick_of_no_weights_is_an_index_error() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => MathUtils.RandomCollectionIndexByChance(new List<float>()));

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_array_element_can_be_picked_the_last_included(int draw)
    {
        using var random = ScriptedRandom.Install().Ints(draw);
        // The draw is the index itself: 0 gives 'a' and 2 gives 'c'.
        Assert.Equal("abc"[draw], MathUtils.GetRandomArrayElement(['a', 'b', 'c']));
    }

    [Fact]
    public void Distinct_numbers_come_from_a_partial_shuffle_or_not_at_all()
    {
        // Both ends of the range count: 3 to 5 holds three numbers, so asking for three returns
        // them all. The order is random, hence the sort.
        Assert.Equal([3, 4, 5], MathUtils.RandomDistinctNumber(3, 5, 3)!.Order());
        using var random = ScriptedRandom.Install();
        Assert.Null(MathUtils.RandomDistinctNumber(3, 5, 4));
        Assert.Null(MathUtils.RandomDistinctNumber(3, 5, 0));
        // Asking for four out of three, or for none, is turned down before any number is drawn.
        Assert.Equal(0, random.Draws);

        // Draws 0, 0, 0: take the first candidate each time and swap it to the end of those left.
        random.Ints(0, 0, 0);
        var domain = new[] { 10, 20, 30 };
        // Takes 10 and swaps it with the last, leaving 30, 20 | 10; takes 30 and swaps it with 20,
        // leaving 20 | 30, 10; then takes 20. The caller's domain array is reordered by this, so
        // its old order is lost.
        var result = MathUtils.RandomDistinctNumberNonAlloc(domain, new int[3]);
        Assert.Equal([10, 30, 20], result);
        Assert.Equal([20, 30, 10], domain);
    }

    [Fact]
    public void A_result_longer_than_its_domain_runs_out_of_candidates()
    {
        using var random = ScriptedRandom.Install().Ints(0, 0);
        // The one candidate is used up by the first pick, and the second fails on the array. This
        // variant does not return null for a count that is too large, as RandomDistinctNumber
        // does.
        Assert.Throws<IndexOutOfRangeException>(() => MathUtils.RandomDistinctNumberNonAlloc([1], new int[2]));
    }

    [Fact]
    public void Sub_arrays_pick_distinct_positions()
    {
        using var host = new HeadlessHost();
        var items = new[] { new SceneObject("a").Transform, new SceneObject("b").Transform };
        Assert.Equal(2, MathUtils.RandomSubComponentArray(items, 2)!.Distinct().Count());
        Assert.Null(MathUtils.RandomSubComponentArray(items, 3));
        Assert.Null(MathUtils.RandomSubComponentArray(null, 1));
        // The result holds positions, not values: three picks from { 7, 8, 9 } give 0, 1 and 2 in
        // some order.
        Assert.Equal([0, 1, 2], MathUtils.RandomSubIntArray([7, 8, 9], 3)!.Order());
    }

    [Theory]
    [InlineData(1f, 1f, true)]
    [InlineData(0f, 0f, true)]
    [InlineData(0f, 0.0001f, false)]
    [InlineData(0.5f, 0.5f, true)]
    [InlineData(0.5f, 0.51f, false)]
    public void Chances_include_the_draw_equal_to_them(float chance, float draw, bool expected)
    {
        // One value for each of the three calls below. The rule is draw <= chance, so even a
        // chance of 0 succeeds when the draw is exactly 0.
        using var random = ScriptedRandom.Install().Values(draw, draw, draw);
        Assert.Equal(expected, MathUtils.RandomBoolean(chance));
        Assert.Equal(expected ? 1 : -1, MathUtils.RandomSign(chance));
        Assert.Equal(expected ? 1f : -1f, MathUtils.RandomSignFloat(chance));
    }

    [Fact]
    public void The_chance_table_fills_whole_tenths_rounded_up()
    {
        // 0.25 is two and a half tenths and takes three slots, 0.5 takes five; the two slots left
        // over hold 0, the same number as the first entry. Two chances of 0.6 need twelve slots
        // and run past the ten.
        Assert.Equal([0, 0, 0, 1, 1, 1, 1, 1, 0, 0], MathUtils.GetChanceArray([0.25f, 0.5f]));
        Assert.Throws<IndexOutOfRangeException>(() => MathUtils.GetChanceArray([0.6f, 0.6f]));
    }

    [Fact]
    public void A_point_inside_a_circle_is_never_the_centre()
    {
        using var random = ScriptedRandom.Install().Values(0f, 0f);
        var point = MathUtils.RandomInsideCircle(new Vector2(1f, 1f), 2f);
        // A distance draw of 0 still puts the point 0.01 away from the centre, so a direction from
        // the centre can be computed.
        Assert.Equal(0.01f, Vector2.Distance(point, new Vector2(1f, 1f)), 5);
    }

    /// <summary>
    /// The positive test lets zero in and the negative test does not: (0, 0) is positive, while (0,
    /// -1) is not negative, although the two count as having the same sign.
    /// </summary>
    [Theory]
    [InlineData(0f, -3f, true, false, false)]
    [InlineData(0f, 0f, true, true, false)]
    [InlineData(0f, -1f, true, false, false)]
    [InlineData(-2f, -1f, true, false, true)]
    [InlineData(2f, -1f, false, false, false)]
    public void Sign_tests_treat_zero_as_either_sign(float a, float b, bool same, bool positive, bool negative)
    {
        Assert.Equal(same, MathUtils.IsSameSign(a, b));
        Assert.Equal(positive, MathUtils.IsSameSignPositive(a, b));
        Assert.Equal(negative, MathUtils.IsSameSignNegative(a, b));
    }

    [Fact]
    public void Bounds_include_their_edges_and_clamp_with_offsets()
    {
        var bound = new Bound2D(-5f, 5f, -2f, 1f);
        Expect.True(bound.Contains(new Vector3(5f, -2f, 9f)));
        Expect.False(bound.Contains(new Vector3(5.01f, 0f, 0f)));
        // The offsets move the x edges to -4 and 4, so 9 becomes 4; y stops at its low edge -2; z
        // passes through. Contains ignores z as well, as the 9 above shows.
        Assert.Equal(new Vector3(4f, -2f, 7f), MathUtils.Bound2D(new Vector3(9f, -9f, 7f), bound, 1f, -1f, 0f, 0f));
        Assert.Equal(new Vector2(0f, -0.5f), bound.Center);
        Assert.Equal(10f, bound.Width);
    }

    [Fact]
    public void A_random_point_of_a_bound_draws_x_then_y_within_the_moved_edges()
    {
        using var random = ScriptedRandom.Install().Values(0f, 1f);
        // The first draw, 0, picks the low x edge, -5 + 1 = -4. The second, 1, picks the high y
        // edge, 1 - 0.5 = 0.5.
        var point = MathUtils.RandomPointInBound2D(new Bound2D(-5f, 5f, -2f, 1f), offsetXLow: 1f, offsetYHigh: -0.5f);
        Assert.Equal(new Vector3(-4f, 0.5f, 0f), point);
    }

    [Fact]
    public void Direction_noise_turns_the_vector_about_the_axis()
    {
        // No random source is scripted here: the 90 degrees are applied as given, turning X into Y
        // about Z.
        var turned = MathUtils.AddNoiseDirectionVector(Vector3.UnitX, Vector3.UnitZ, 90f);
        Assert.True(Vector3.Distance(Vector3.UnitY, turned) < 1e-5f, $"got {turned}");
    }

    [Fact]
    public void Children_are_laid_out_on_a_circle_keeping_their_height()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("ring");
        var align = root.AddComponent<CircleChildrenAlignment>();
        align.Radius = 2f;
        for (var i = 0; i < 4; i++)
        {
            new SceneObject("c" + i, root.Transform).Transform.Position = new Vector3(0f, i, 0f);
        }

        align.Align();

        // Four children stand 90 degrees apart in sibling order, starting on positive x and going
        // round through positive z. Each keeps the y it was given, which is its index.
        Vector3[] expected = [new(2f, 0f, 0f), new(0f, 1f, 2f), new(-2f, 2f, 0f), new(0f, 3f, -2f)];
        for (var i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i], root.Transform.GetChild(i).Position) < 1e-5f, $"child {i} at {root.Transform.GetChild(i).Position}");
        }
    }
}
