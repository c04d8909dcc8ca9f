/*
 * Reads the two shipped text tables into static fields and checks them as data, cell by cell. The
 * tests that scan whole tables gather their findings in a list or sorted dictionary and assert at
 * the end that it is empty, so one failing run names all the faults and not just the first. The
 * two font tests share lazily read character maps, kept apart by weight, and ask them which face
 * draws a code point. The tests only read this shared state, so they do not depend on their order.
 */
using System.Text;
using System.Text.RegularExpressions;
using Engine;
using Engine.Localization;
using Engine.Platform;

namespace GameTests.Content;

/// <summary>
/// The shipped localisation table against the languages the game offers and the fonts it ships:
/// every term in every language, with the English text's placeholders and tags, and every
/// character drawn by some face in both weights.
/// </summary>
public sealed partial class TermsContentTests
{
    /// <summary>
    /// Added as the last line of the failure message of the character test, since changed texts can
    /// bring in characters the subset fonts were not cut for.
    /// </summary>
    private const string Rerun = "rerun tools/FontSubset/subset_fonts.py after changing terms.csv or rate.csv";

    private static readonly TermTable Terms = TermTable.Load(ContentFolder.Combine("localization", TermTable.FileName));

    private static readonly TermTable RateTexts = TermTable.Load(ContentFolder.Combine("localization", DialogRate.TextsFile));

    /// <summary>
    /// Lazy, so the font files are read when a font test first asks for them. An unreadable font
    /// then fails those tests and not the static initialiser, which would take the text tests down
    /// too.
    /// </summary>
    private static readonly Lazy<(FontCmap[] Regular, FontCmap[] Bold)> Fonts = new(() => (Read(ShippedFonts.Regular), Read(ShippedFonts.Bold)));

    /// <summary>
    /// Keeps the order of the file list, which decides the face found first in the hero caption
    /// test.
    /// </summary>
    private static FontCmap[] Read(IReadOnlyList<string> files) => [.. files.Select(f => FontCmap.Read(ContentFolder.Combine(ShippedFonts.Folder, f)))];

    /// <summary>
    /// Matches placeholders with or without a format, such as {0} or {0:N0}, and opening or closing
    /// color, b and size tags. The match is case-sensitive, and other tags are not compared.
    /// </summary>
    [GeneratedRegex(@"\{\d+(:[^}]*)?\}|</?(color|b|size)(=[^>]*)?>")]
    private static partial Regex Markup();

    [Fact]
    public void Every_term_has_a_text_in_every_language_the_game_offers()
    {
        // Compares the order of the languages as well as their names.
        Assert.Equal(SystemLanguageController.LangTxt, Terms.Languages);
        var missing = new List<string>();
        foreach (var key in Terms.Keys)
        {
            missing.AddRange(SystemLanguageController.LangTxt.Where(l => !Terms.TryGet(key, l, out _)).Select(l => $"term \"{key}\" has no {l} text"));
        }

        Assert.True(missing.Count == 0, string.Join('\n', missing));
    }

    [Fact]
    public void Every_translation_keeps_the_placeholders_and_tags_of_the_English_text()
    {
        // Sorts the marks, so a translation may move them about but not drop, add or repeat one:
        // "<b>{0}</b>" gives "</b> <b> {0}" wherever its parts stand in the sentence.
        static string Marks(string text) => string.Join(' ', Markup().Matches(text).Select(m => m.Value).Order(StringComparer.Ordinal));
        var wrong = new List<string>();
        foreach (var key in Terms.Keys)
        {
            Terms.TryGet(key, Localizer.DefaultLanguage, out var english);
            foreach (var language in Terms.Languages)
            {
                // A language without a text is passed over here, because the test above reports
                // it.
                if (Terms.TryGet(key, language, out var text) && Marks(text) != Marks(english))
                {
                    wrong.Add($"term \"{key}\" in {language} has \"{Marks(text)}\", English has \"{Marks(english)}\"");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    [Fact]
    public void Every_character_of_the_terms_and_the_rate_texts_is_drawn_by_a_shipped_font_in_regular_and_bold()
    {
        var (regular, bold) = Fonts.Value;
        // Keyed by code point, so a character is reported once, with the first term that uses it,
        // and the report comes out in code point order.
        var undrawn = new SortedDictionary<int, string>();
        foreach (var table in new[] { Terms, RateTexts })
        {
            foreach (var key in table.Keys)
            {
                foreach (var language in table.Languages)
                {
                    table.TryGet(key, language, out var text);
                    // Checks the text both as stored and as ThaiMarks.Position returns it, so
                    // characters that only the positioning brings in need a glyph too. Runes keep
                    // a surrogate pair together as one code point.
                    foreach (var rune in (text + ThaiMarks.Position(text)).EnumerateRunes())
                    {
                        var c = rune.Value;
                        if (Rune.IsControl(rune) || undrawn.ContainsKey(c))
                        {
                            continue;
                        }

                        // Keeps the weights in which no face draws the character. One face per
                        // weight is enough, and a character missing from both reads "no regular or
                        // bold font draws it".
                        string[] weights = [.. new[] { ("regular", regular), ("bold", bold) }.Where(w => !w.Item2.Any(f => f.Draws(c))).Select(w => w.Item1)];
                        if (weights.Length > 0)
                        {
                            undrawn[c] = $"'{rune}' (U+{c:X4}) of \"{key}\" in {language}: no {string.Join(" or ", weights)} font draws it";
                        }
                    }
                }
            }
        }

        Assert.True(undrawn.Count == 0, string.Join('\n', undrawn.Values.Append(Rerun)));
    }

    [Fact]
    public void The_rate_dialog_has_its_four_texts_in_every_language_it_looks_up_with_the_product_name_slot()
    {
        Assert.Equal(DialogRate.langRate, RateTexts.Languages);
        var wrong = new List<string>();
        foreach (var language in DialogRate.langRate)
        {
            // The {0} slot must be in Rate/content and in none of the other three, so a stray slot
            // is an error as much as a lost one.
            foreach (var key in new[] { "Rate/content", "Rate/rate", "Rate/remind", "Rate/thankSupport" })
            {
                if (!RateTexts.TryGet(key, language, out var text))
                {
                    wrong.Add($"\"{key}\" has no {language} text");
                }
                else if (text.Contains("{0}", StringComparison.Ordinal) != (key == "Rate/content"))
                {
                    wrong.Add($"\"{key}\" in {language}: only the request holds {{0}}");
                }
            }
        }

        Assert.True(wrong.Count == 0, string.Join('\n', wrong));
    }

    // The menu texts the language smoke run checks in the window, each drawn by the face meant for its script.
    [Theory]
    [InlineData("Korean", "영웅", "NotoSansCJKsc")]
    [InlineData("Chinese", "英雄", "NotoSansCJKsc")]
    [InlineData("Thai", "ฮีโร่", "Waree")]
    [InlineData("Russian", "Герои", "DejaVuSans")]
    public void The_menu_hero_caption_is_drawn_by_the_face_of_its_script(string language, string expected, string face)
    {
        Assert.True(Terms.TryGet("UIText/txt_Menu_Hero", language, out var text));
        Assert.Equal(expected, text);
        var (regular, bold) = Fonts.Value;
        foreach (var fonts in new[] { regular, bold })
        {
            foreach (var rune in text.EnumerateRunes())
            {
                // Takes the first face in list order that has the character, so a face placed
                // earlier that also draws it would fail the test. The prefix comparison below lets
                // one expected name serve both weights.
                var drawnBy = fonts.FirstOrDefault(f => f.Draws(rune.Value))?.Name ?? "no font";
                Assert.True(drawnBy.StartsWith(face, StringComparison.Ordinal), $"'{rune}' of \"{text}\" is drawn by {drawnBy}, not {face}");
            }
        }
    }
}
