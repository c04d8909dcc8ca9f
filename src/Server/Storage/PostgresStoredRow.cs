using Npgsql;

namespace Glimmerfort.Server.Storage;

/// <summary>The current row of a PostgreSQL reader; each column is read once and kept for the rest of the read.</summary>
internal sealed class PostgresStoredRow(NpgsqlDataReader reader) : IStoredRow
{
    private readonly byte[]?[] _columns = new byte[]?[reader.FieldCount];

    public bool IsNull(int column) => reader.IsDBNull(column);

    public ReadOnlySpan<byte> Bytes(int column) => _columns[column] ??= reader.IsDBNull(column) ? []
        : reader.GetFieldType(column) == typeof(string) ? System.Text.Encoding.UTF8.GetBytes(reader.GetString(column))
        : reader.GetFieldValue<byte[]>(column);
}
