/*
 * Checks how terms are parsed from a CSV table, looked up by key and language, and loaded from the
 * content folder. Most tests give the localizer a small table or point it at a folder, choose a
 * language and compare the text it returns. The localizer and the content folder root are static
 * state shared between tests, so the class resets the localizer before and after each test, and
 * tests that set the root clear it in a finally block. A lookup falls back from the current
 * language to English, and then to the key itself.
 */
using Engine.Localization;
using Engine.Platform;

namespace Engine.Tests.Localization;

public sealed class LocalizationTests : IDisposable
{
    /// <summary>
    /// Holds the awkward cases in a few rows: an empty cell, and a quoted cell with a comma,
    /// doubled quotes and a line break inside. The closing delimiter drops the final line break, so
    /// the last row ends without one.
    /// </summary>
    private const string Table = """
        Key,English,German,Korean
        UIText/txt_Hello,Hello,Hallo,
        UIText/txt_Quoted,"Wave {0}, ""boss""
        second line",,
        """;

    /// <summary>
    /// The order counts as well, because the shipped table's columns are compared with this as a
    /// sequence.
    /// </summary>
    private static readonly string[] GameLanguages =
        ["English", "Vietnamese", "Portuguese", "Korean", "Chinese", "Russian", "Thai", "Spanish", "Indonesian", "German"];

    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Clears what earlier code in the same process may have left in the static localizer, such as
    /// a table or a language.
    /// </summary>
    public LocalizationTests() => Localizer.Reset();

    public void Dispose()
    {
        Localizer.Reset();
        _host.Dispose();
    }

    [Theory]
    [InlineData("German", "UIText/txt_Hello", "Hallo")]
    [InlineData("Korean", "UIText/txt_Hello", "Hello")] // empty cell: not translated yet
    [InlineData("English", "UIText/txt_Quoted", "Wave {0}, \"boss\"\nsecond line")]
    [InlineData("German", "UIText/txt_Quoted", "Wave {0}, \"boss\"\nsecond line")]
    public void Terms_show_the_current_language_or_english(string language, string key, string expected)
    {
        Localizer.UseTable(TermTable.Parse(Table));
        Localizer.CurrentLanguage = language;
        Assert.Equal(expected, Localizer.GetTerm(key));
    }

    [Fact]
    public void A_language_without_a_column_keeps_its_name_shows_english_and_is_logged_once()
    {
        Localizer.UseTable(TermTable.Parse(Table));
        // Capture has to begin before the language is set, since the warning may come from the
        // assignment or from a lookup.
        using var log = Log.CaptureLines();
        Localizer.CurrentLanguage = "French";

        Assert.Equal("French", Localizer.CurrentLanguage);
        Assert.Equal("Hello", Localizer.GetTerm("UIText/txt_Hello"));
        Assert.Equal("Hello", Localizer.GetTerm("UIText/txt_Hello"));
        // Two lookups follow, yet one warning is expected, so a missing column does not fill the
        // log.
        Assert.Single(log.Warnings, w => w.Contains("French"));
    }

    [Fact]
    public void A_missing_key_shows_the_key_and_is_logged_once()
    {
        Localizer.UseTable(TermTable.Parse(Table));
        using var log = Log.CaptureLines();

        Assert.Equal("Notification/networkProblems", Localizer.GetTerm("Notification/networkProblems"));
        Expect.False(Localizer.TryGetTerm("Notification/networkProblems", out var text));
        // Even when the lookup fails, the out value is the key rather than null, so a caller can
        // show it unchecked.
        Assert.Equal("Notification/networkProblems", text);
        Assert.Single(log.Warnings, w => w.Contains("Notification/networkProblems"));
        Assert.Empty(log.Errors);
    }

    [Theory]
    [InlineData("Key,English\nA,1\nA,2\n", "\"A\" at line 3")]
    [InlineData("Key,English\nA,1,2\n", "\"A\" at line 2")]
    [InlineData("Key,English\nA,\"open\n", "line 2")]
    [InlineData("Name,English\n", "header")]
    [InlineData("Key,English,English\n", "header")]
    [InlineData("Key,English\n,orphan\n", "line 2")]
    public void Malformed_tables_are_refused_naming_the_row(string text, string named)
    {
        var e = Assert.Throws<InvalidDataException>(() => TermTable.Parse(text, "terms.csv"));
        Assert.Contains("terms.csv", e.Message);
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void An_unreadable_table_is_logged_and_every_term_shows_its_key()
    {
        using var log = Log.CaptureLines();
        // The random name makes sure that the folder does not exist. Load reports this by
        // returning false and logging one error, not by throwing.
        Expect.False(Localizer.Load(Path.Combine(Path.GetTempPath(), "no-such-content-" + Guid.NewGuid())));
        Assert.Single(log.Errors);
        Assert.Equal("UIText/txt_Hello", Localizer.GetTerm("UIText/txt_Hello"));
    }

    [Fact]
    public void Shipped_table_has_the_ten_languages_and_english_for_every_term()
    {
        Assert.True(Localizer.Load(ContentRoot()), "content/localization/terms.csv did not load");
        var table = Localizer.Table;

        Assert.Equal(GameLanguages, table.Languages);
        Assert.NotEqual(0, table.Count);
        // Gathers the keys without English before asserting, so that one failure names every bad
        // row and not just the first.
        var untranslated = table.Keys.Where(k => !table.TryGet(k, Localizer.DefaultLanguage, out _)).ToArray();
        Assert.True(untranslated.Length == 0, "rows without English: " + string.Join(", ", untranslated));
        foreach (var language in GameLanguages)
        {
            Assert.True(table.HasKey("Language/" + language), $"no name term for {language}");
        }
    }

    [Fact]
    public void Without_a_given_table_the_content_folder_table_is_read_on_first_use()
    {
        // No table is given or loaded here, so the first lookup has to read the one under this
        // root.
        ContentFolder.Root = ContentRoot();
        try
        {
            Localizer.CurrentLanguage = "German";
            Assert.Equal("Deutsch", Localizer.GetTerm("Language/German"));
            Assert.Equal("Version", Localizer.GetTerm("UIText/txt_CurrentVersion"));
        }
        finally
        {
            ContentFolder.Root = null!;
        }
    }

    [Theory]
    [InlineData("read ahead", "Hallo")]
    [InlineData("given after the read began", "Servus")]
    [InlineData("content folder moved after the read began", "Grüezi")]
    public void A_table_read_ahead_is_taken_only_while_nothing_newer_stands_in_its_way(string situation, string expected)
    {
        // The two folders and the table given in memory each have a different German word, so the
        // result tells which source was used.
        var ahead = WriteTable("Key,English,German\nUIText/txt_Hello,Hello,Hallo\n");
        var moved = WriteTable("Key,English,German\nUIText/txt_Hello,Hello,Grüezi\n");
        ContentFolder.Root = ahead;
        try
        {
            Localizer.ReadShippedAhead();
            // The first situation matches no case, so nothing gets in the way and the table read
            // ahead is used.
            switch (situation)
            {
                case "given after the read began":
                    Localizer.UseTable(TermTable.Parse("Key,English,German\nUIText/txt_Hello,Hello,Servus\n"));
                    break;
                case "content folder moved after the read began":
                    // The early read came from the old folder, so its result no longer fits the
                    // root and the new folder must be read instead.
                    ContentFolder.Root = moved;
                    break;
            }

            Localizer.CurrentLanguage = "German";
            Assert.Equal(expected, Localizer.GetTerm("UIText/txt_Hello"));
        }
        finally
        {
            // The root is cleared before the folders go, so that it does not point at a deleted
            // directory.
            ContentFolder.Root = null!;
            Directory.Delete(ahead, recursive: true);
            Directory.Delete(moved, recursive: true);
        }
    }

    [Fact]
    public void Localized_text_follows_language_changes_while_enabled()
    {
        Localizer.UseTable(TermTable.Parse(Table));
        var shown = new List<string>();
        var text = new SceneObject("label").AddComponent<LocalizedText>()
            .Bind("UIText/txt_Hello", shown.Add, t => t + "!");
        // Bind shows the text at once, passed through the given function, without waiting for a
        // frame or a language change.
        Assert.Equal(["Hello!"], shown);

        Localizer.CurrentLanguage = "German";
        Assert.Equal(["Hello!", "Hallo!"], shown);
        Assert.Equal("Hallo!", text.Text);

        text.Enabled = false;
        Localizer.CurrentLanguage = "English";
        // While disabled, the component does not react to the change, so the list stays at two
        // entries. Enabling it shows the text again in the language that is current by then.
        Assert.Equal(2, shown.Count);
        text.Enabled = true;
        Assert.Equal("Hello!", shown[^1]);
    }

    /// <summary>
    /// Returns the folder above localization, which is what the content root expects. Each call
    /// makes a new temporary directory, and the caller has to delete it.
    /// </summary>
    private static string WriteTable(string text)
    {
        var root = Directory.CreateTempSubdirectory("terms-").FullName;
        Directory.CreateDirectory(Path.Combine(root, "localization"));
        File.WriteAllText(Path.Combine(root, "localization", TermTable.FileName), text);
        return root;
    }

    /// <summary>
    /// Climbs from the test output directory towards the drive root until it finds the content
    /// folder. It looks for the table file itself, so a folder merely named content is passed over;
    /// if none is found, it throws.
    /// </summary>
    private static string ContentRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "localization", TermTable.FileName)))
            {
                return candidate;
            }
        }

        throw new DirectoryNotFoundException("No content/localization above the test output.");
    }
}
