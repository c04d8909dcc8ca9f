/// <summary>
/// A shipped data table that cannot be read: names the table, where its text came from, the line
/// and the column, so a broken build stops with a message a content author can act on.
/// </summary>
public sealed class CsvDataException : Exception
{
    public CsvDataException(string table, string source, int row, int column, string? field, string? cell, string reason)
        : base(Describe(table, source, row, column, field, cell, reason))
    {
        Table = table;
        TableSource = source;
        Row = row;
        Column = column;
        Field = field;
        Cell = cell;
        Reason = reason;
    }

    /// <summary>The table's name, such as "items".</summary>
    public string Table { get; }

    /// <summary>Where the text came from: a file path, or the slot name when the text was set directly.</summary>
    public string TableSource { get; }

    /// <summary>Grid row of the bad cell (0 is the header, so the file line is Row + 1); −1 when the whole table is at fault.</summary>
    public int Row { get; }

    /// <summary>Column of the bad cell, from 0; −1 when the whole table is at fault.</summary>
    public int Column { get; }

    /// <summary>The row field the column fills.</summary>
    public string? Field { get; }

    /// <summary>The cell as it stands in the table; null when the row is too short to have it.</summary>
    public string? Cell { get; }

    public string Reason { get; }

    private static string Describe(string table, string source, int row, int column, string? field, string? cell, string reason)
    {
        var where = row < 0
            ? $"Data table {table} ({source})"
            : $"Data table {table} ({source}), line {row + 1}, column {column} ({field})";
        var what = cell is null ? "" : $" [cell: \"{cell}\"]";
        return $"{where}: {reason}{what}";
    }
}
