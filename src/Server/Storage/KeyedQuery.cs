namespace Glimmerfort.Server.Storage;

/// <summary>
/// A query that finds at most one row by its key, in two forms: <paramref name="One"/> compares the key
/// with "$key"; <paramref name="Many"/> takes an array of keys as "$keys" and gives each row's key as
/// an extra last column, so a shared store can answer reads that arrive together with one query.
/// </summary>
internal sealed record KeyedQuery(string One, string Many);
