/*
 * Checks how an attribute turns a base value and a list of modifiers into its final value. The
 * tests build an attribute through WithBase, add, change or remove modifiers, then read Value.
 * LastValue holds the value from before the latest recalculation, so several tests read it to tell
 * whether a recalculation took place. Expected numbers are worked out by hand in the order the
 * modifiers apply.
 */
using Pellcrest.Attributes;
using Attribute = Pellcrest.Attributes.Attribute;

namespace GameTests.Foundation.Attributes;

public sealed class AttributeTests
{
    /// <summary>
    /// The limits go in before the base because assigning BaseValue clamps it at once: with a
    /// maximum of 100, a base of 150 is stored as 100. Set afterwards, a limit would leave the
    /// stored value as it was until the next recalculation.
    /// </summary>
    private static Attribute WithBase(float baseValue, float min = 0f, float max = float.MaxValue)
    {
        var attribute = new Attribute();
        attribute.SetConstraintMin(min);
        attribute.SetConstraintMax(max);
        attribute.BaseValue = baseValue;
        return attribute;
    }

    [Fact]
    public void Modifiers_apply_in_order_with_consecutive_percent_adds_as_one_factor()
    {
        // The modifiers are added out of order on purpose. Flat comes first, 50 + 30 = 80; the two
        // percent adds sum to 0.20, giving 96; the percent mult then gives 96 × 1.1 = 105.6.
        var attribute = WithBase(50f);
        attribute.AddModifier(new AttributeModifier(0.1f, AttributeModType.PercentMult));
        attribute.AddModifier(new AttributeModifier(30f, AttributeModType.Flat));
        attribute.AddModifier(new AttributeModifier(0.25f, AttributeModType.PercentAdd));
        attribute.AddModifier(new AttributeModifier(-0.05f, AttributeModType.PercentAdd));

        Assert.Equal(105.6f, attribute.Value);
        Assert.Equal(
            [AttributeModType.Flat, AttributeModType.PercentAdd, AttributeModType.PercentAdd, AttributeModType.PercentMult],
            Enumerable.Range(0, attribute.ModifierCount).Select(i => attribute.GetModifier(i).Type));
    }

    [Fact]
    public void Percent_adds_group_into_one_factor_and_percent_mults_multiply()
    {
        var attribute = WithBase(10f);
        attribute.AddModifier(new AttributeModifier(0.5f, AttributeModType.PercentAdd));
        attribute.AddModifier(new AttributeModifier(0.5f, AttributeModType.PercentAdd));
        // Two adds of 0.5 make one factor of 2, so 10 becomes 20; compounding them would give
        // 22.5. The later mult is a factor of its own, 20 × 1.5 = 30.
        Assert.Equal(20f, attribute.Value);

        attribute.AddModifier(new AttributeModifier(0.5f, AttributeModType.PercentMult));
        Assert.Equal(30f, attribute.Value);
    }

    [Fact]
    public void A_custom_order_between_two_percent_adds_splits_them_into_two_factors()
    {
        // The third argument replaces the order that the type would give. Sorted by it, 10 is
        // doubled to 20, the flat 10 makes 30, and the second percent add doubles that to 60.
        // Summed into one factor of 3, the adds could not reach 60.
        var attribute = WithBase(10f);
        attribute.AddModifier(new AttributeModifier(1f, AttributeModType.PercentAdd, 200));
        attribute.AddModifier(new AttributeModifier(10f, AttributeModType.Flat, 150));
        attribute.AddModifier(new AttributeModifier(1f, AttributeModType.PercentAdd, 100));

        Assert.Equal(60f, attribute.Value);
    }

    [Theory]
    [InlineData(10f, 1f / 3f, 13.3333f)]
    [InlineData(1f, 0.23456f, 1.2346f)]
    public void The_final_value_is_rounded_to_four_decimals(float baseValue, float percentMult, float expected)
    {
        var attribute = WithBase(baseValue);
        attribute.AddModifier(new AttributeModifier(percentMult, AttributeModType.PercentMult));

        Assert.Equal(expected, attribute.Value);
    }

    [Fact]
    public void The_base_is_clamped_and_an_unchanged_base_recalculates_nothing()
    {
        var attribute = WithBase(150f, 0f, 100f);
        Assert.Equal(100f, attribute.BaseValue);
        Assert.Equal(100f, attribute.Value);
        // LastValue is still 0 because the base was assigned once, and that recalculation started
        // from 0. Had assigning 100 again recalculated, LastValue would have moved to 100.
        Assert.Equal(0f, attribute.LastValue);

        attribute.BaseValue = 100f;
        Assert.Equal(0f, attribute.LastValue);

        attribute.BaseValue = float.NaN;
        Assert.Equal(0f, attribute.BaseValue);

        var fresh = new Attribute { BaseValue = 0f };
        Assert.Equal(0f, fresh.Value);
    }

    [Fact]
    public void The_final_value_is_clamped_at_recalculation_only()
    {
        // Lowering the maximum leaves the computed 80 alone until something triggers a
        // recalculation. Adding -200 gives -120, clamped to 0; removing it recalculates again, and
        // now the new maximum of 50 applies.
        var attribute = WithBase(80f);
        attribute.SetConstraintMax(50f);
        Assert.Equal(80f, attribute.Value);

        var drop = new AttributeModifier(-200f, AttributeModType.Flat);
        attribute.AddModifier(drop);
        Assert.Equal(0f, attribute.Value);

        attribute.RemoveModifier(drop);
        Assert.Equal(50f, attribute.Value);
    }

    [Fact]
    public void Removal_by_source_takes_only_that_sources_modifiers_and_always_recalculates()
    {
        var sword = new object();
        var attribute = WithBase(10f);
        attribute.AddModifier(new AttributeModifier(5f, AttributeModType.Flat, sword));
        attribute.AddModifier(new AttributeModifier(1f, AttributeModType.PercentAdd, sword));
        var loose = new AttributeModifier(2f, AttributeModType.Flat);
        attribute.AddModifier(loose);

        // An unknown source removes nothing and returns false, yet still recalculates. The value
        // is (10 + 5 + 2) × 2 = 34, while LastValue was 30 from before the loose modifier went in;
        // the two become equal only through another recalculation.
        Expect.False(attribute.RemoveAllModifiersFromSource(new object()));
        Assert.Equal(attribute.Value, attribute.LastValue);

        Assert.Equal(2, attribute.CountModifiersFromSource(sword));
        Expect.True(attribute.RemoveAllModifiersFromSource(sword));
        Assert.Equal(12f, attribute.Value);

        // Null matches the modifiers made without a source, so this takes out the loose one and
        // clears its link to the attribute.
        Expect.True(attribute.RemoveAllModifiersFromSource(null));
        Assert.Equal(10f, attribute.Value);
        Assert.Null(loose.Attribute);
    }

    [Fact]
    public void Changing_a_held_modifier_recalculates_the_attribute_that_holds_it_last()
    {
        var first = WithBase(10f);
        var second = WithBase(20f);
        var modifier = new AttributeModifier(1f, AttributeModType.Flat);
        first.AddModifier(modifier);
        second.AddModifier(modifier);

        // Both attributes list the same modifier, but its link points to the one that added it
        // last. Only second recalculates, to 20 + 5 = 25; first keeps the 11 it computed earlier.
        modifier.Value = 5f;

        Assert.Equal(11f, first.Value);
        Assert.Equal(25f, second.Value);
        Expect.True(second.RemoveModifier(modifier));
        Expect.False(second.RemoveModifier(modifier));
    }

    /// <summary>
    /// Matching is case-sensitive, so "percentmult" falls through to Flat instead of failing.
    /// </summary>
    [Theory]
    [InlineData("Flat", AttributeModType.Flat)]
    [InlineData("PercentAdd", AttributeModType.PercentAdd)]
    [InlineData("PercentMult", AttributeModType.PercentMult)]
    [InlineData("percentmult", AttributeModType.Flat)]
    public void Type_names_map_to_types_and_anything_else_is_flat(string text, AttributeModType expected) =>
        Assert.Equal(expected, AttributeModifier.StringToType(text));
}
