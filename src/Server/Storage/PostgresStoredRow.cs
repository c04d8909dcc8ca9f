using System.Buffers;
using Npgsql;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The current row of a PostgreSQL reader, its columns' bytes copied once into one buffer of the
/// shared pool (a text as the UTF-8 the server sent, never by way of a string); the buffer goes back
/// when the row is disposed.
/// </summary>
internal sealed class PostgresStoredRow : IStoredRow, IDisposable
{
    private readonly byte[] _buffer;

    // Where each column starts in the buffer; one more at the end. A null column is empty.
    private readonly int[] _starts;
    private readonly bool[] _nulls;

    public PostgresStoredRow(NpgsqlDataReader reader)
        : this(reader, reader.FieldCount)
    {
    }

    /// <summary>The row's first <paramref name="count"/> columns.</summary>
    public PostgresStoredRow(NpgsqlDataReader reader, int count)
    {
        _starts = new int[count + 1];
        _nulls = new bool[count];
        var length = 0;
        for (var i = 0; i < count; i++)
        {
            _nulls[i] = reader.IsDBNull(i);
            length += _nulls[i] ? 0 : (int)reader.GetBytes(i, 0, null, 0, 0);
        }

        _buffer = ArrayPool<byte>.Shared.Rent(length);
        var at = 0;
        for (var i = 0; i < count; i++)
        {
            _starts[i] = at;
            if (!_nulls[i])
            {
                at += (int)reader.GetBytes(i, 0, _buffer, at, _buffer.Length - at);
            }
        }

        _starts[count] = at;
    }

    public bool IsNull(int column) => _nulls[column];

    public ReadOnlySpan<byte> Bytes(int column) => _buffer.AsSpan(_starts[column], _starts[column + 1] - _starts[column]);

    public void Dispose() => ArrayPool<byte>.Shared.Return(_buffer);
}
