/*
 * Checks the inspector support types: slash-separated keywords, the cached keyword configuration,
 * integers stored as bytes with a byte-order flag, and colour attributes. Most tests convert or
 * construct a value and read it back. The configuration test depends on static state in Resources
 * and Keywords, so both are cleared before and after each test; otherwise a cached configuration
 * would hide what a later test registers.
 */
using Engine;
using Pellcrest.Inspector;

namespace GameTests.Foundation.Inspector;

public sealed class KeywordTests : IDisposable
{
    public KeywordTests()
    {
        Resources.Clear();
        Keywords.ResetForTests();
    }

    public void Dispose()
    {
        Resources.Clear();
        Keywords.ResetForTests();
    }

    /// <summary>
    /// The split is at the last slash: "a/b/c" gives the text "c" and the category "a/b", while
    /// "abc" has no slash and is all text. The full path stays as it was given.
    /// </summary>
    [Theory]
    [InlineData("a/b/c", "c", "a/b")]
    [InlineData("abc", "abc", "")]
    [InlineData("a/", "", "a")]
    [InlineData("", "", "")]
    public void A_keyword_reads_as_the_part_after_its_last_slash(string key, string text, string category)
    {
        Keyword keyword = key;

        Assert.Equal(text, (string)keyword);
        Assert.Equal(category, keyword.category);
        Assert.Equal(key, keyword.fullPath);
    }

    [Fact]
    public void A_new_keyword_is_empty() => Assert.Equal("", new Keyword().ToText());

    [Fact]
    public void The_configuration_is_loaded_once_and_an_asset_of_another_type_gives_none()
    {
        // An asset of the wrong type gives null instead of a cast error, and that result is not
        // kept: the proper configuration registered next is found.
        Resources.Register("Config/KeywordsConfig", "not a config");
        Assert.Null(Keywords.Config);

        var config = new KeywordsConfig { keyWordCategories = { new KeywordCategory("Attribute") { keywords = { "hp" } } } };
        Resources.Register("Config/KeywordsConfig", config);
        Assert.Same(config, Keywords.Config);

        // Once a configuration has been found it is cached, so registering another under the same
        // path has no effect until the reset.
        Resources.Register("Config/KeywordsConfig", new KeywordsConfig());
        Assert.Same(config, Keywords.Config);
    }

    [Fact]
    public void Serialisable_integers_read_back_written_by_a_machine_of_the_other_byte_order()
    {
        // The bytes 0x12 0x34 as a big-endian machine writes 0x1234.
        var bigEndian = new UInt16S { _bytes = [0x12, 0x34], _endianness = false };
        // Read in little-endian order the same bytes would give 0x3412, so the flag has to decide
        // the order.
        Assert.Equal(0x1234, (ushort)bigEndian);

        // Reversing this machine's bytes and negating its own flag makes foreign data on any host,
        // so the test does not depend on where it runs.
        var otherOrder = new Int64S { _bytes = BitConverter.GetBytes(-5L).Reverse().ToArray(), _endianness = !BitConverter.IsLittleEndian };
        Assert.Equal(-5L, (long)otherOrder);
    }

    [Fact]
    public void Serialisable_integers_keep_their_value()
    {
        // Each value is converted to the byte form and back. Values at or next to the type's
        // limits fill the high bytes and the sign bit, where a lost byte would show.
        Assert.Equal(ushort.MaxValue, (ushort)(UInt16S)ushort.MaxValue);
        Assert.Equal(uint.MaxValue - 1, (uint)(UInt32S)(uint.MaxValue - 1));
        Assert.Equal(ulong.MaxValue, (ulong)(UInt64S)ulong.MaxValue);
        Assert.Equal(short.MinValue, (short)(Int16S)short.MinValue);
        Assert.Equal(long.MinValue + 1, (long)(Int64S)(long.MinValue + 1));
        // A new value whose bytes were never set reads as 0 instead of failing.
        Assert.Equal(0, (short)new Int16S());
    }

    /// <summary>
    /// The cast 10 matches no named colour, and the result has alpha 0, so it is invisible rather
    /// than opaque black.
    /// </summary>
    [Theory]
    [InlineData(ColorEnum.Yellow, 1f, 235f / 255f, 4f / 255f, 1f)]
    [InlineData(ColorEnum.Grey, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData((ColorEnum)10, 0f, 0f, 0f, 0f)]
    public void Colour_names_give_their_colour_and_unknown_values_transparent_black(ColorEnum name, float r, float g, float b, float a) =>
        Assert.Equal(new Color(r, g, b, a), ColorEx.GetColorByEnum(name));

    [Fact]
    public void A_named_background_is_drawn_last_and_a_comment_keeps_its_order()
    {
        Assert.Equal(int.MaxValue, new BackgroundAttribute(ColorEnum.Red).order);
        // Three components are enough: alpha defaults to 1.
        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 1f), new BackgroundAttribute(0.1f, 0.2f, 0.3f).color);
        var comment = new CommentAttribute("why", CommentType.Warning, 3);
        Assert.Equal(("why", 3), (comment.comment, comment.order));
    }
}
