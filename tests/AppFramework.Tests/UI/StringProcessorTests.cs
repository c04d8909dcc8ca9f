/*
 * Checks that StringProcessor feeds text through its modifiers in the order given, each working on
 * the previous one's result, and that it skips null slots.
 */
using AppFramework.Tests.Support;
using Engine;
using Vastel.Strings;

namespace AppFramework.Tests.UI;

public sealed class StringProcessorTests : FrameworkTest
{
    /// <summary>
    /// Modifiers are components, so each one needs a scene object to live on.
    /// </summary>
    private static T Make<T>() where T : BaseStringModifier, new() => new SceneObject(typeof(T).Name).AddComponent<T>();

    /// <summary>
    /// Upper first: "hERO" becomes "Hero", then "Lv. Hero". Prefix first: "Lv. hERO" already starts
    /// with a capital, and lowering the rest gives "Lv. hero".
    /// </summary>
    [Fact]
    public void The_order_of_modifiers_matters()
    {
        var prefix = Make<PrefixModifier>();
        prefix.Prefix = "Lv. ";
        var first = Make<FirstCharUpperModifier>();
        Assert.Equal("Lv. Hero", new StringProcessor(first, prefix).Process("hERO"));
        Assert.Equal("Lv. hero", new StringProcessor(prefix, first).Process("hERO"));
    }

    [Fact]
    public void The_first_character_modifier_lowers_the_rest_and_keeps_empty_text_empty()
    {
        var first = Make<FirstCharUpperModifier>();
        Assert.Equal("Hello world", first.Processing("hELLO wORLD"));
        Assert.Equal("", first.Processing(""));
    }

    [Fact]
    public void Empty_slots_are_passed_over()
    {
        var append = Make<AppendModifier>();
        append.Text = "!";
        var upper = Make<UpperCaseModifier>();
        upper.Invariant = true;
        Assert.Equal("GO!", new StringProcessor(null, upper, null, append).Process("go"));
        Assert.Equal("go", new StringProcessor(null, null).Process("go"));
    }
}
