using System.Text;

namespace Engine.Localization;

/// <summary>
/// Every term of the game in every language: one comma-separated table whose header is "Key" then
/// one column per language, named as <see cref="Localizer.CurrentLanguage"/> names it ("English",
/// "German", ...). Fields may be double-quoted (commas, line breaks and doubled quotes inside). An
/// empty cell means "not translated yet". Immutable once read.
/// </summary>
public sealed class TermTable
{
    /// <summary>The file name of the table under the content root's localization folder.</summary>
    public const string FileName = "terms.csv";

    private readonly Dictionary<string, string[]> _rows;
    private readonly Dictionary<string, int> _columns;

    private TermTable(string source, string[] languages, Dictionary<string, string[]> rows)
    {
        Source = source;
        Languages = languages;
        _rows = rows;
        _columns = new Dictionary<string, int>(StringComparer.Ordinal);
        for (var i = 0; i < languages.Length; i++)
        {
            _columns[languages[i]] = i;
        }
    }

    /// <summary>An empty table: every lookup misses.</summary>
    public static TermTable Empty { get; } = new("(empty)", [], new Dictionary<string, string[]>(StringComparer.Ordinal));

    /// <summary>Where the table was read from, for messages.</summary>
    public string Source { get; }

    /// <summary>The language columns in table order.</summary>
    public IReadOnlyList<string> Languages { get; }

    public IReadOnlyCollection<string> Keys => _rows.Keys;

    public int Count => _rows.Count;

    public bool HasLanguage(string language) => _columns.ContainsKey(language);

    public bool HasKey(string key) => _rows.ContainsKey(key);

    /// <summary>The cell of <paramref name="key"/> in <paramref name="language"/>; false when the key, the column or the text is missing.</summary>
    public bool TryGet(string key, string language, out string text)
    {
        text = "";
        if (!_rows.TryGetValue(key, out var cells) || !_columns.TryGetValue(language, out var column))
        {
            return false;
        }

        text = cells[column];
        return text.Length > 0;
    }

    /// <summary>Reads the table file at <paramref name="path"/>.</summary>
    /// <exception cref="InvalidDataException">The table is malformed; the message names the file and row.</exception>
    public static TermTable Load(string path) => Parse(File.ReadAllText(path, Encoding.UTF8), path);

    /// <summary>Parses table text.</summary>
    /// <exception cref="InvalidDataException">The table is malformed; the message names <paramref name="source"/>, the row and the field.</exception>
    public static TermTable Parse(string text, string source = "terms")
    {
        var records = ReadRecords(text, source);
        if (records.Count == 0)
        {
            throw new InvalidDataException($"{source}: no header row.");
        }

        var header = records[0].Cells;
        if (header.Count < 2 || header[0].Trim() != "Key")
        {
            throw new InvalidDataException($"{source}: the header must be \"Key\" followed by one column per language.");
        }

        var languages = header.Skip(1).Select(h => h.Trim()).ToArray();
        for (var i = 0; i < languages.Length; i++)
        {
            if (languages[i].Length == 0 || Array.IndexOf(languages, languages[i]) != i)
            {
                throw new InvalidDataException($"{source}: header column {i + 2} is empty or repeats \"{languages[i]}\".");
            }
        }

        var rows = new Dictionary<string, string[]>(StringComparer.Ordinal);
        foreach (var (line, cells) in records.Skip(1))
        {
            if (cells.Count == 1 && cells[0].Length == 0)
            {
                continue; // blank line
            }

            var key = cells[0].Trim();
            if (key.Length == 0)
            {
                throw new InvalidDataException($"{source}, row at line {line}: the Key field is empty.");
            }

            if (cells.Count > languages.Length + 1)
            {
                throw new InvalidDataException($"{source}, row \"{key}\" at line {line}: {cells.Count} fields, the header has {languages.Length + 1}.");
            }

            if (rows.ContainsKey(key))
            {
                throw new InvalidDataException($"{source}, row \"{key}\" at line {line}: the key is already defined.");
            }

            var texts = new string[languages.Length];
            for (var i = 0; i < texts.Length; i++)
            {
                texts[i] = i + 1 < cells.Count ? cells[i + 1] : "";
            }

            rows[key] = texts;
        }

        return new TermTable(source, languages, rows);
    }

    private static List<(int Line, List<string> Cells)> ReadRecords(string text, string source)
    {
        var records = new List<(int, List<string>)>();
        var cells = new List<string>();
        var field = new StringBuilder();
        var line = 1;
        var recordLine = 1;
        var quoted = false;
        var i = 0;
        if (text.Length > 0 && text[0] == '\uFEFF')
        {
            i = 1;
        }

        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (quoted)
            {
                if (c == '"')
                {
                    if (i + 1 < text.Length && text[i + 1] == '"')
                    {
                        field.Append('"');
                        i++;
                    }
                    else
                    {
                        quoted = false;
                    }
                }
                else
                {
                    if (c == '\n')
                    {
                        line++;
                    }

                    if (c != '\r')
                    {
                        field.Append(c);
                    }
                }

                continue;
            }

            switch (c)
            {
                case '"' when field.Length == 0:
                    quoted = true;
                    break;
                case ',':
                    cells.Add(field.ToString());
                    field.Clear();
                    break;
                case '\r':
                    break;
                case '\n':
                    cells.Add(field.ToString());
                    field.Clear();
                    records.Add((recordLine, cells));
                    cells = [];
                    line++;
                    recordLine = line;
                    break;
                default:
                    field.Append(c);
                    break;
            }
        }

        if (quoted)
        {
            throw new InvalidDataException($"{source}, row at line {recordLine}: a quoted field is not closed.");
        }

        if (field.Length > 0 || cells.Count > 0)
        {
            cells.Add(field.ToString());
            records.Add((recordLine, cells));
        }

        return records;
    }
}
