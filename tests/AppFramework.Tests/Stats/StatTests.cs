/*
 * Checks how a Stat combines its modifiers, clamps its base value, notifies listeners and removes
 * modifiers by source. Value is what callers read, while OrderedStat exposes the calculation
 * underneath so that the two can be compared. The remaining tests cover the text names of modifier
 * types, limits that would cross, and format strings.
 */
using AppFramework.Tests.Support;
using Vastel.Stats;

namespace AppFramework.Tests.Stats;

public sealed class StatTests : FrameworkTest
{
    private sealed class OrderedStat(float baseValue) : Stat(baseValue)
    {
        public float Ordered() => CalculateFinalValue(BaseValue);
    }

    /// <summary>
    /// For a base of 10: the flat 5 gives 15, the two PercentAdd values are summed to 0.3 and give
    /// 19.5, then each PercentMul applies in turn, times 1.5 for 29.25 and times 0.8 for 23.4.
    /// </summary>
    private static void AddSample(Stat stat)
    {
        stat.AddModifier(new StatModifier(5, StatModType.Flat, 0));
        stat.AddModifier(new StatModifier(0.1f, StatModType.PercentAdd, 1));
        stat.AddModifier(new StatModifier(0.2f, StatModType.PercentAdd, 1));
        stat.AddModifier(new StatModifier(0.5f, StatModType.PercentMul, 2));
        stat.AddModifier(new StatModifier(-0.2f, StatModType.PercentMul, 2));
    }

    [Fact]
    public void Both_forms_give_the_same_value_for_the_sample_modifiers()
    {
        var stat = new OrderedStat(10);
        AddSample(stat);
        Assert.Equal(23.4f, stat.Value, 3);
        Assert.Equal(23.4f, stat.Ordered());
    }

    /// <summary>
    /// In the second case -5 lies within -10 to 10 but still becomes 0, because the base is clamped
    /// before those limits apply. In the third, 150 stays above the maximum of 100 until
    /// RecalculateValue brings the value down to 100.
    /// </summary>
    [Theory]
    [InlineData(-5f, 0f, float.MaxValue, 0f, 0f)]
    [InlineData(-5f, -10f, 10f, 0f, 0f)]
    [InlineData(150f, 0f, 100f, 150f, 150f)]
    public void The_base_is_clamped_before_the_limits_are_set(float baseValue, float min, float max, float expectedBase, float expectedValue)
    {
        var stat = new Stat(baseValue, min, max);
        Assert.Equal(expectedBase, stat.BaseValue);
        Assert.Equal(expectedValue, stat.Value);
        stat.RecalculateValue();
        Assert.Equal(Math.Min(expectedValue, max), stat.Value);
    }

    [Fact]
    public void Listeners_hear_only_changes_beyond_the_threshold()
    {
        var stat = new Stat(10);
        var heard = new List<float>();
        // Adding a listener calls it at once with the current value, hence the 10 and the clearing
        // that follows.
        stat.AddListener(heard.Add);
        Assert.Equal([10f], heard);
        heard.Clear();
        stat.AddModifier(new StatModifier(0.00005f, StatModType.Flat, 0));
        stat.BaseValue = 10;
        Assert.Empty(heard);
        // Together with the earlier 0.00005 the value is now about 0.00011 away from the one last
        // reported, which is enough for a call.
        stat.AddModifier(new StatModifier(0.00006f, StatModType.Flat, 0));
        Assert.Single(heard);
    }

    [Fact]
    public void A_listener_may_remove_itself_while_the_listeners_are_called()
    {
        // Before: the list was walked in place, so this removal threw out of the recalculation.
        var stat = new Stat(1);
        var heard = new List<string>();
        Action<float>? once = null;
        once = v =>
        {
            // The call made on registration passes 1, so this guard keeps the listener from
            // removing itself before the base value changes.
            if (v > 1)
            {
                heard.Add("once");
                stat.RemoveListener(once!);
            }
        };
        stat.AddListener(once);
        stat.AddListener(_ => heard.Add("always"));
        heard.Clear();
        // At 5 both listeners run and the first removes itself without making the second miss its
        // turn; at 6 only the second is left.
        stat.BaseValue = 5;
        stat.BaseValue = 6;
        Assert.Equal(["once", "always", "always"], heard);
    }

    [Fact]
    public void Removing_by_source_walks_every_modifier_and_always_recalculates()
    {
        var source = new object();
        var stat = new Stat(1);
        stat.AddModifier(new StatModifier(1, StatModType.Flat, source));
        stat.AddModifier(new StatModifier(1, StatModType.Flat, source));
        stat.AddModifier(new StatModifier(1, StatModType.Flat, 0));
        Assert.Equal(2, stat.CountModifiersFromSource(source));
        Assert.True(stat.RemoveAllModifiersFromSource(source));
        // The base of 1 plus the one modifier that does not carry the source.
        Assert.Equal(2f, stat.Value);
        Assert.False(stat.RemoveAllModifiersFromSource(new object()));
    }

    /// <summary>
    /// The text form is "PercentMult" with a t; the enum's own spelling is not recognised and falls
    /// back to Flat.
    /// </summary>
    [Theory]
    [InlineData("Flat", StatModType.Flat)]
    [InlineData("PercentAdd", StatModType.PercentAdd)]
    [InlineData("PercentMult", StatModType.PercentMul)]
    [InlineData("PercentMul", StatModType.Flat)]
    public void Text_names_map_to_types(string text, StatModType expected) => Assert.Equal(expected, StatModifier.StringToType(text));

    [Fact]
    public void Crossing_limits_are_refused_and_unknown_types_have_no_format()
    {
        var stat = new Stat(1, 0, 10);
        // A minimum of 20 would exceed the maximum of 10, so the old minimum of 0 is kept and the
        // attempt is logged.
        stat.SetConstraintMin(20);
        Assert.Equal(0f, stat.ConstraintMin);
        Assert.Single(Logs.Errors, e => e.StartsWith("Min value 20 cannot be greater than Max value  10", StringComparison.Ordinal));
        Assert.Equal("{0:p}", StatModTypeHelper.FormatString(StatModType.PercentMul));
        Assert.Throws<ArgumentOutOfRangeException>(() => StatModTypeHelper.FormatString((StatModType)9));
    }
}
