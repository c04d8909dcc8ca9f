namespace Glimmerfort.Server.Storage;

/// <summary>The SQL a store speaks.</summary>
internal enum SqlDialect
{
    Sqlite,
    Postgres,
}
