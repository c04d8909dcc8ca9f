/*
 * Covers rich text from markup to drawn calls. The first tests feed strings to RichText.Parse and
 * compare the runs through the short notation made by Describe. The others build a Label with
 * MakeLabel and read what it draws through DrawnText, which renders into a recording context.
 * Their numbers rest on the estimated metrics at size 20: 10 units a character and 24 units a
 * line.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RichTextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Writes each run as its style, a colon and its text, with runs joined by "|". The style is
    /// colour, then "b", then "s" and the size, so bold text of size 40 reads "bs40:". Alpha is
    /// left out, which is why it has a test of its own.
    /// </summary>
    private static string Describe(IEnumerable<TextRun> runs) => string.Join("|", runs.Select(r =>
    {
        var style = (r.Color is { } c ? $"#{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" : "")
            + (r.Bold ? "b" : "") + (r.Size is { } s ? $"s{s}" : "");
        return style.Length == 0 ? r.Text : $"{style}:{r.Text}";
    }));

    /// <summary>
    /// Markup that is unknown, has a bad value or closes nothing stays in the text as typed,
    /// together with its closing tag. An opening tag that is never closed holds to the end, and a
    /// size above the limit is cut to 256.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("a<b>bold</b>c", "a|b:bold|c")]
    [InlineData("v: <color=#00FF00>1.0.2</color>", "v: |#00FF00:1.0.2")]
    [InlineData("<color=#FF000080>half</color>", "#FF0000:half")]
    [InlineData("<color=red>r</color><color=\"blue\">b</color>", "#FF0000:r|#0000FF:b")]
    [InlineData("<size=40>big <b>and bold</b></size> end", "s40:big |bs40:and bold| end")]
    [InlineData("<b><color=yellow>x</color></b>", "#FFFF00b:x")]
    [InlineData("<color=#FF0000>open to the end", "#FF0000:open to the end")]
    [InlineData("<i>not ours</i>", "<i>not ours</i>")]
    [InlineData("stray </b> and </color>", "stray </b> and </color>")]
    [InlineData("<color=nocolour>x</color>", "<color=nocolour>x</color>")]
    [InlineData("<size=-3>x</size> 2 < 3 > 1", "<size=-3>x</size> 2 < 3 > 1")]
    [InlineData("a < <b>b</b>", "a < |b:b")]
    [InlineData("<size=99999>huge</size>", "s256:huge")]
    public void Rich_text_is_split_into_styled_runs(string text, string expected) =>
        Assert.Equal(expected, Describe(RichText.Parse(text)));

    [Fact]
    public void Half_transparent_hex_colours_keep_their_alpha() =>
        Assert.Equal(128f / 255f, RichText.Parse("<color=#FF000080>x</color>")[0].Color!.Value.A, 4);

    /// <summary>
    /// Puts the label's top left at (100, 100), the origin of the positions expected later. It
    /// steps once before returning, so the label is ready to be drawn.
    /// </summary>
    private Label MakeLabel(string text, float width, float height, TextAnchor anchor = TextAnchor.UpperLeft)
    {
        var canvas = UiKit.Canvas();
        var label = UiKit.Box(canvas.Transform, "label", 100, 100, width, height).SceneObject.AddComponent<Label>();
        label.FontSize = 20;
        label.Alignment = anchor;
        label.Text = text;
        _host.Step();
        return label;
    }

    /// <summary>
    /// Renders anew on each call without stepping, so a property changed just before it already
    /// shows in the result.
    /// </summary>
    private List<RecordingDrawContext.Call> DrawnText() => RecordingDrawContext.Render(_host).Of("Text").ToList();

    [Fact]
    public void Words_wrap_at_the_rect_width_and_long_words_break()
    {
        // Size 20 estimates 10 units a character: 100 units hold 10.
        var label = MakeLabel("one two three four\r\nabcdefghijklmnopq", 100, 300);
        // "three four" is exactly 10 characters and still fits, so the limit is inclusive. The 17
        // letter word is cut into 10 and 7, and "\r\n" counts as a single line break.
        Assert.Equal(["one two", "three four", "abcdefghij", "klmnopq"], DrawnText().Select(c => c.Text));
        Assert.Equal(4, label.LineCount);

        label.Wrap = false;
        Assert.Equal(["one two three four", "abcdefghijklmnopq"], DrawnText().Select(c => c.Text));
        // The widest unwrapped line decides: "one two three four" has 18 characters, so 180.
        Assert.Equal(180f, label.PreferredWidth, 3);
    }

    [Theory]
    [InlineData("กกกกกกกกกก่ขขข", "กกกกกกกกก|ก่ขขข")] // a Thai tone mark stays with its letter
    [InlineData("一二三四五六七八九十百千", "一二三四五六七八九十|百千")] // Chinese breaks between any two characters
    public void Text_without_spaces_breaks_between_characters_but_never_before_a_mark(string text, string expected)
    {
        // Ten characters fill the 100 units. In the Thai case the mark follows the tenth letter
        // and does not fit, so that letter moves down with it and only nine stay on the first
        // line.
        MakeLabel(text, 100, 300);
        Assert.Equal(expected, string.Join('|', DrawnText().Select(c => c.Text)));
    }

    [Fact]
    public void Styled_runs_are_drawn_side_by_side_in_their_own_colour_and_size()
    {
        var label = MakeLabel("ab<color=#FF0000>cd</color><size=40>e</size>", 400, 100);
        label.Color = new Color(1, 1, 1, 0.5f);
        var calls = DrawnText();
        Assert.Equal(["ab", "cd", "e"], calls.Select(c => c.Text));
        // Each run starts where the one before it ends: two characters of 10 units move x from 100
        // to 120 and then to 140. The label's alpha of 0.5 also applies to the run that sets its
        // own colour.
        Assert.Equal([100f, 120f, 140f], calls.Select(c => c.Position.X));
        Assert.Equal(new Color(1, 0, 0, 0.5f), calls[1].Color);
        Assert.Equal(40f, calls[2].Size);
    }

    /// <summary>
    /// The free space is 200 - 40 = 160 across and 100 - 24 = 76 down. The middle takes half of
    /// each, giving (180, 138), and the lower right all of it, giving (260, 176).
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 100f, 100f)]
    [InlineData(TextAnchor.MiddleCenter, 180f, 138f)]
    [InlineData(TextAnchor.LowerRight, 260f, 176f)]
    public void Text_is_placed_by_its_alignment(TextAnchor anchor, float x, float y)
    {
        // "abcd" is 40 wide, one line 24 high, in a 200x100 rect at (100, 100).
        MakeLabel("abcd", 200, 100, anchor);
        var call = Assert.Single(DrawnText());
        Assert.Equal(new Vector2(x, y), call.Position);
    }

    [Fact]
    public void Truncated_text_drops_the_lines_that_do_not_fit_and_ellipsis_marks_the_cut()
    {
        var label = MakeLabel("aaaa bbbb cccc dddd", 50, 50);
        label.Overflow = TextOverflow.Truncate;
        // A width of 50 holds five characters, so each word gets its own line, and a height of 50
        // holds two lines of 24. The ellipsis fits behind "bbbb" as the fifth character.
        Assert.Equal(["aaaa", "bbbb"], DrawnText().Select(c => c.Text));

        label.Overflow = TextOverflow.Ellipsis;
        Assert.Equal(["aaaa", "bbbb…"], DrawnText().Select(c => c.Text));

        label.Overflow = TextOverflow.Overflow;
        Assert.Equal(4, DrawnText().Count);
    }

    [Fact]
    public void A_scaled_label_draws_larger_text_and_rich_text_can_be_off()
    {
        var label = MakeLabel("<b>x</b>", 200, 100);
        label.Transform.LocalScale = new Vector3(2, 2, 1);
        var call = Assert.Single(DrawnText());
        // The transform's scale goes into the font size passed to the draw call, 20 x 2 = 40.
        Assert.Equal(40f, call.Size);
        Expect.True(call.Bold);

        label.RichText = false;
        Assert.Equal("<b>x</b>", Assert.Single(DrawnText()).Text);
        Assert.Equal("<b>x</b>", label.PlainText);
    }
}
