/*
 * Checks how sheet text becomes typed values, and how the strict serializer treats a repeated id.
 * The two converters differ on empty text for an int: the fixed one gives null, the default one
 * gives 0.
 */
using AppFramework.Tests.Support;
using Vastel.Sheet;

namespace AppFramework.Tests.Sheet;

public sealed class ConverterTests : FrameworkTest
{
    public enum Element
    {
        Fire,
        Ice,
    }

    /// <summary>
    /// Empty text, an unknown enum name and an unsupported type give null, but a malformed number
    /// gives 0. "1,5" gives 15 because the comma is read as a group separator, not as a decimal
    /// sign.
    /// </summary>
    public static TheoryData<string?, Type, object?> AotCases => new()
    {
        { "", typeof(int), null },
        { "ICE", typeof(Element), Element.Ice },
        { "wind", typeof(Element), null },
        { "12x", typeof(int), 0 },
        { "1,5", typeof(double), 15d },
        { "1.5", typeof(float), 1.5f },
        { "true", typeof(bool), true },
        { "text", typeof(Uri), null },
    };

    [Theory]
    [MemberData(nameof(AotCases))]
    public void The_fixed_converter_reads_its_types_the_same_in_every_culture(string? text, Type type, object? expected)
    {
        // German uses the comma as its decimal sign, so a converter following the current culture
        // would read "1,5" as 1.5 and fail.
        using var culture = new CultureScope("de-DE");
        Assert.Equal(expected, new RSDConverterAOT().Convert(text, type));
    }

    [Fact]
    public void The_default_converter_gives_defaults_for_empty_or_bad_text()
    {
        var converter = new RSDConverterDefault();
        Assert.Equal(0, converter.Convert("", typeof(int)));
        Assert.Equal(0, converter.Convert("abc", typeof(int)));
        Assert.Equal(2.5, converter.Convert("2.5", typeof(double)));
        // The space after the first comma must not spoil the element that follows it.
        Assert.Equal(new[] { 1, 2, 3 }, converter.Convert("1, 2,3", typeof(int[])));
        Assert.Equal(new List<int> { 1, 2, 3 }, converter.Convert("1, 2,3", typeof(List<int>)));
    }

    [Fact]
    public void The_strict_serializer_throws_on_a_repeated_id()
    {
        SheetRecords.Register();
        var sheets = new[] { new RSDSheetDesc("Heroes", "HeroRow") };
        // Both rows have the id "a"; the exception reaches the caller and nothing is logged as an
        // error.
        Assert.Throws<ArgumentException>(() => new RSDSerializerDefaultMini().Deserialize(sheets, """{"Heroes":[{"Id":"a"},{"Id":"a"}]}"""));
        Assert.DoesNotContain(Logs.Errors, _ => true);
    }
}
