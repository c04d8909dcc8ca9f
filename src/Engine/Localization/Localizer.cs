using Engine.Platform;

namespace Engine.Localization;

/// <summary>
/// Terms by key in the current language. A term the current language has no text for shows the
/// English text; a key the table lacks shows the key itself. Each missing key, and each language
/// without a column, is logged once. The table is the content folder's "localization/terms.csv",
/// read on first use unless one was loaded or given before. Labels that show a term listen to
/// <see cref="LanguageChanged"/> (or use <see cref="LocalizedText"/>).
/// </summary>
public static class Localizer
{
    /// <summary>The language every term has a text in; the fallback of all others.</summary>
    public const string DefaultLanguage = "English";

    private static readonly HashSet<string> LoggedKeys = new(StringComparer.Ordinal);
    private static readonly HashSet<string> LoggedLanguages = new(StringComparer.Ordinal);
    private static TermTable? _table;
    private static (string Path, Task<TermTable> Reading)? _readingAhead;
    private static string _current = DefaultLanguage;

    /// <summary>Raised after the current language changed or a new table was taken, so shown terms refresh.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The terms in use; on first use read from the content folder unless a table was given.</summary>
    public static TermTable Table => _table ??= LoadShipped();

    /// <summary>The languages of the table, in its column order.</summary>
    public static IReadOnlyList<string> Languages => Table.Languages;

    /// <summary>
    /// The current language by name ("English", "German", ...). A name the table has no column for is
    /// kept as given and shows English texts.
    /// </summary>
    public static string CurrentLanguage
    {
        get => _current;
        set
        {
            var name = string.IsNullOrWhiteSpace(value) ? DefaultLanguage : value.Trim();
            if (name == _current)
            {
                return;
            }

            _current = name;
            LanguageChanged?.Invoke();
        }
    }

    /// <summary>
    /// Reads the table under <paramref name="contentRoot"/> ("localization/terms.csv"; the content
    /// folder when none is given). A missing or malformed file is logged as an error and leaves an
    /// empty table, so every term shows its key.
    /// </summary>
    public static bool Load(string? contentRoot = null)
    {
        var path = TablePath(contentRoot ?? ContentFolder.Root);
        try
        {
            UseTable(TermTable.Load(path));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Localization table not read: {e.Message}");
            UseTable(TermTable.Empty);
            return false;
        }
    }

    /// <summary>
    /// Starts reading the content folder's table on the thread pool, so the first term shown finds it
    /// read; nothing changes until then, and a table loaded or given first wins.
    /// </summary>
    public static void ReadShippedAhead()
    {
        if (_table is null && _readingAhead is null)
        {
            var path = TablePath(ContentFolder.Root);
            _readingAhead = (path, Task.Run(() => TermTable.Load(path)));
        }
    }

    /// <summary>Takes <paramref name="table"/> as the terms of every language.</summary>
    public static void UseTable(TermTable table)
    {
        _table = table;
        _readingAhead = null;
        LoggedKeys.Clear();
        LoggedLanguages.Clear();
        LanguageChanged?.Invoke();
    }

    /// <summary>The text of <paramref name="key"/> in the current language, else English, else the key itself.</summary>
    public static string GetTerm(string key) => TryGetTerm(key, out var text) ? text : key;

    private static string TablePath(string contentRoot) => Path.Combine(contentRoot, "localization", TermTable.FileName);

    private static TermTable LoadShipped()
    {
        var path = TablePath(ContentFolder.Root);
        if (!File.Exists(path))
        {
            // Headless worlds often run without content; every term then shows its key.
            Log.Warning($"Localization table {path} not found; terms show their keys.");
            return TermTable.Empty;
        }

        var ahead = _readingAhead is { } started && started.Path == path ? started.Reading : null;
        _readingAhead = null;
        try
        {
            return ahead is null ? TermTable.Load(path) : ahead.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Localization table not read: {e.Message}");
            return TermTable.Empty;
        }
    }

    /// <summary>As <see cref="GetTerm"/>, but false (and the key as text) for a key the table lacks.</summary>
    public static bool TryGetTerm(string key, out string text)
    {
        var table = Table;
        if (table.TryGet(key, _current, out text))
        {
            return true;
        }

        if (_current != DefaultLanguage && !table.HasLanguage(_current) && table.Count > 0 && LoggedLanguages.Add(_current))
        {
            Log.Warning($"Localization has no column for \"{_current}\"; showing {DefaultLanguage}.");
        }

        if (table.TryGet(key, DefaultLanguage, out text))
        {
            return true;
        }

        if (LoggedKeys.Add(key))
        {
            Log.Warning($"Localization term \"{key}\" is missing; showing its key.");
        }

        text = key;
        return false;
    }

    public static bool HasTerm(string key) => Table.HasKey(key);

    /// <summary>Back to English with no listeners and no table (the next use reads the content folder's); for tests.</summary>
    public static void Reset()
    {
        _table = null;
        _readingAhead = null;
        _current = DefaultLanguage;
        LoggedKeys.Clear();
        LoggedLanguages.Clear();
        LanguageChanged = null;
    }
}
