namespace Glimmerfort.Server.Storage;

/// <summary>
/// Where the server keeps its records: statements with named parameters ("$name"), never values in
/// the SQL text. <see cref="ServerDatabase"/> is the embedded file, <see cref="PostgresDatabase"/> a
/// database several server processes can share.
/// </summary>
internal interface IServerDatabase : IDisposable
{
    /// <summary>Whose SQL the statements must be written in, where the two differ.</summary>
    SqlDialect Dialect { get; }

    /// <summary>False when the store could not be opened for writing this run: every statement then fails.</summary>
    bool IsAvailable { get; }

    /// <summary>Runs a statement and returns the number of rows it changed.</summary>
    int Execute(string sql, params (string Name, object? Value)[] parameters);

    /// <summary><see cref="Execute"/> without holding a thread while the store writes.</summary>
    Task<int> ExecuteAsync(string sql, CancellationToken cancellation, params (string Name, object? Value)[] parameters);

    /// <summary>The first column of the first row, or null when there is no row.</summary>
    string? QueryText(string sql, params (string Name, object? Value)[] parameters);

    /// <summary>Every row of the result, each as its column values (null for SQL NULL).</summary>
    List<object?[]> QueryRows(string sql, params (string Name, object? Value)[] parameters);

    /// <summary><see cref="QueryRows"/> without holding a thread while a shared store answers.</summary>
    Task<List<object?[]>> QueryRowsAsync(string sql, CancellationToken cancellation, params (string Name, object? Value)[] parameters);

    /// <summary>
    /// Hands the first row of the result to <paramref name="read"/> as the store holds it, so a reply
    /// can be made from its bytes without copies in between; default when there is no row. No thread
    /// is held while the store answers over a network.
    /// </summary>
    ValueTask<T?> ReadFirstRowAsync<T>(string sql, Func<IStoredRow, T?> read, CancellationToken cancellation, params (string Name, object? Value)[] parameters);

    /// <summary>
    /// <see cref="ReadFirstRowAsync"/> of the row whose key is <paramref name="key"/>. A shared store may
    /// answer reads of the same query that arrive together with one statement; each read is still
    /// handed only its own row, and once the statement is out it is not cancelled. What the caller does
    /// after it may run on the store's own reader thread, so it must await, never block.
    /// </summary>
    ValueTask<T?> ReadRowByKeyAsync<T>(KeyedQuery query, string key, Func<IStoredRow, T?> read, CancellationToken cancellation);

    /// <summary>
    /// Runs <paramref name="work"/> inside one transaction: what it changes is written together when
    /// it returns, and not at all when it throws.
    /// </summary>
    T InTransaction<T>(Func<IServerSession, T> work);

    /// <summary>
    /// <see cref="InTransaction"/> for work that awaits the session's asynchronous statements: no
    /// thread is held while a shared store answers. The work must use only the session it is given.
    /// </summary>
    Task<T> TransactAsync<T>(Func<IServerSession, Task<T>> work);
}
