/*
 * Checks that values pass between a live record and its stored twin without loss: reflection
 * compares the field sets of the pairs, HeroInfo.Create shows a real copy, and WithLocalTail is
 * called directly with small arrays.
 */
using System.Reflection;

/// <summary>The one copier every live record and its stored twin go through.</summary>
public sealed class RecordCopierTests
{
    public static TheoryData<Type, Type> Twins() => new()
    {
        { typeof(ItemController), typeof(ItemControllerObs) },
        { typeof(ItemsRefresh), typeof(ItemsRefreshObs) },
        { typeof(HeroInfo), typeof(HeroInfoObs) },
        { typeof(MissionMain), typeof(MissionMainObs) },
        { typeof(SkinHeroes), typeof(SkinHeroesObs) },
    };

    [Theory]
    [MemberData(nameof(Twins))]
    public void Twins_share_every_field_so_no_value_is_dropped_either_way(Type live, Type stored)
    {
        static string[] FieldsOf(Type t) => [.. t.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name).Order()];

        // The pair of types is known only at run time, so the generic method is closed by
        // reflection; it is static, hence the null target.
        var shared = (IReadOnlyList<string>)typeof(RecordCopier).GetMethod(nameof(RecordCopier.SharedFields))!
            .MakeGenericMethod(live, stored).Invoke(null, null)!;
        Assert.Equal(FieldsOf(stored), shared.Order());
        // A field that only the live type has would not show in the check above, so the two full
        // lists are compared as well.
        Assert.Equal(FieldsOf(live), FieldsOf(stored));
    }

    [Fact]
    public void Arrays_are_copied_and_an_array_the_source_lacks_keeps_the_targets_own()
    {
        var stored = new HeroInfoObs { id = 7, energy = 2.5f, lvlSk = [1, 2, 3, 4, 5, 6], heSk = null! };
        var hero = HeroInfo.Create(stored);
        Assert.Equal((7, 2.5f), (hero.id, hero.energy));
        Assert.Equal([1, 2, 3, 4, 5, 6], hero.lvlSk);
        Assert.NotSame(stored.lvlSk, hero.lvlSk);
        // The source array was null, so the new hero still holds its own six zeros.
        Assert.Equal(new int[6], hero.heSk);

        var back = HeroInfo.Create(hero);
        back.lvlSk[0] = 99;
        Assert.Equal(1, hero.lvlSk[0]);
    }

    /// <summary>
    /// Received entries come first, then the local ones from index received.Length on: two received
    /// and four local give 1, 2 and then 9, 10. A shorter local array adds nothing.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { 7, 8, 9, 10 }, new[] { 1, 2, 9, 10 })]
    [InlineData(new[] { 1, 2, 3 }, new[] { 7 }, new[] { 1, 2, 3 })]
    [InlineData(new int[0], new[] { 7, 8 }, new[] { 7, 8 })]
    public void A_received_array_is_completed_by_the_local_tail(int[] received, int[] local, int[] expected)
    {
        var result = RecordCopier.WithLocalTail(received, local);
        Assert.Equal(expected, result);
        Assert.NotSame(received, result);
    }
}
