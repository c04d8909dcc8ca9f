using SQLitePCL;

namespace Glimmerfort.Server.Storage;

/// <summary>A row of a stepped SQLite statement; its bytes are SQLite's own, not copied.</summary>
internal sealed class SqliteStoredRow(sqlite3_stmt statement) : IStoredRow
{
    public bool IsNull(int column) => raw.sqlite3_column_type(statement, column) == raw.SQLITE_NULL;

    // A text's bytes come out as they are stored, in UTF-8.
    public ReadOnlySpan<byte> Bytes(int column) => raw.sqlite3_column_blob(statement, column);
}
