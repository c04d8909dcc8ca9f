namespace Glimmerfort.Server.Storage;

/// <summary>What became of a record write.</summary>
internal enum RowUpdate
{
    /// <summary>The row now holds the record sent.</summary>
    Stored,

    /// <summary>The account has no row; nothing was written.</summary>
    NoRow,

    /// <summary>The stored record is newer than the one sent; it was kept.</summary>
    Older,
}
