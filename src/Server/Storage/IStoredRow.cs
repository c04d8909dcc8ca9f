namespace Glimmerfort.Server.Storage;

/// <summary>
/// One row of a result as the store holds it, read in place: a column's bytes are good only until
/// the read that was handed the row returns.
/// </summary>
internal interface IStoredRow
{
    bool IsNull(int column);

    /// <summary>The column's value as bytes (a text as UTF-8); empty for SQL NULL.</summary>
    ReadOnlySpan<byte> Bytes(int column);
}
