/*
 * Checks the list helpers: shuffles, random picks, small housekeeping calls and cloning. Where the
 * result depends on chance, ScriptedRandom replaces the random source with fixed draws, which also
 * lets a test count them. It is disposed at the end of its scope so the script does not reach
 * later code.
 */
namespace GameTests.PlayerState.Util;

public sealed class ListExtensionTests
{
    /// <summary>
    /// Both ends of the range are included. Drawing 3 for position 1 gives 0, 3, 2, 1, 4, and
    /// drawing 3 for position 2 gives 0, 3, 1, 2, 4. The last position has no choice left, so three
    /// positions take two draws.
    /// </summary>
    [Fact]
    public void A_range_shuffle_moves_only_the_range_and_an_invalid_range_fails_unchanged()
    {
        var list = new List<int> { 0, 1, 2, 3, 4 };
        using (var random = ScriptedRandom.Install().Ints(3, 3))
        {
            list.ShuffleRange(1, 3);
            Assert.Equal(2, random.Draws);
        }

        Assert.Equal([0, 3, 1, 2, 4], list);
        Assert.Throws<ArgumentException>(() => list.ShuffleRange(2, 1));
        // The end is an index, so 5 is one past the last element of this list.
        Assert.Throws<ArgumentException>(() => list.ShuffleRange(1, 5));
        Assert.Equal([0, 3, 1, 2, 4], list);
    }

    [Fact]
    public void A_shuffle_swaps_each_position_with_one_drawn_from_itself_to_the_end()
    {
        var list = new List<char> { 'a', 'b', 'c' };
        // Draw 2 swaps a with c; draw 1 leaves b where it is.
        using var random = ScriptedRandom.Install().Ints(2, 1);

        list.Shuffle();

        Assert.Equal(['c', 'b', 'a'], list);
    }

    [Fact]
    public void A_random_element_of_an_empty_list_or_sequence_is_default_and_a_list_makes_no_draw()
    {
        using var random = ScriptedRandom.Install();

        Assert.Equal(0, new List<int>().RandomElement());
        Assert.Equal(0, random.Draws);
        // The Where call makes this a plain sequence and not a list, so the pick cannot rely on a
        // count or an index being at hand.
        Assert.Null(Enumerable.Empty<string>().Where(_ => true).RandomElement());

        random.Ints(1);
        Assert.Equal("b", new[] { "a", "b" }.Select(x => x).RandomElement());
    }

    [Fact]
    public void Random_elements_are_at_most_the_list_and_none_for_zero()
    {
        var list = new List<int> { 1, 2, 3 };
        // The picks come in random order, so they are sorted before the comparison. Asking for 5
        // of 3 gives all three once.
        Assert.Equal([1, 2, 3], list.GetRandomElements(5).Order());
        Assert.Empty(list.GetRandomElements(0));
        Assert.Equal(2, list.GetRandomElements(2).Distinct().Count());
    }

    [Fact]
    public void Housekeeping_operations_follow_their_rules()
    {
        // Repeated elements do not count: both 1s are covered by the single 1 on the other side.
        Expect.True(new List<int> { 1, 1, 2 }.IsSubsetOf([2, 1]));
        Expect.True(new List<int>().IsSubsetOf([]));
        Expect.False(new List<int> { 3 }.IsSubsetOf([2, 1]));

        var popped = new List<string> { "a", "b" };
        Assert.Equal("b", popped.Pop());
        Assert.Equal(["a"], popped);
        Assert.Null(new List<string>().Pop());

        Assert.Equal(30, ((IList<int>)[10, 20, 30]).Last());
        // An index past the end wraps round: 3 modulo 2 is 1, which is b. A negative index does
        // not wrap and fails.
        Assert.Equal("b", new List<string> { "a", "b" }.NextItemClosedLoop(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int> { 1, 2 }.NextItemClosedLoop(-1));

        IList<int> found = [4, 5, 6];
        Assert.Equal(5, found.Find(n => n > 4));
        // No match gives the type's default, which for numbers looks the same as finding a 0.
        Assert.Equal(0, found.Find(n => n > 9));

        var cleaned = new List<string?> { "a", "b" };
        // The elements become null, but the list keeps its length.
        cleaned.CleanUp();
        Assert.Equal([null, null], cleaned);
    }

    /// <summary>
    /// An int array can copy itself, so the clone gets new arrays with equal content. A plain
    /// object cannot, and the cast fails.
    /// </summary>
    [Fact]
    public void A_clone_copies_each_element_by_its_own_copy_and_refuses_uncopyable_ones()
    {
        var original = new List<int[]> { new[] { 1 } };
        var copy = original.Clone();
        Assert.NotSame(original[0], copy[0]);
        Assert.Equal(original[0], copy[0]);

        Assert.Throws<InvalidCastException>(() => new List<object> { new() }.Clone());
    }
}
