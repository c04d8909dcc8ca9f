namespace Glimmerfort.Server.Storage;

/// <summary>The statements of one transaction (<see cref="IServerDatabase.InTransaction"/>).</summary>
internal interface IServerSession
{
    int Execute(string sql, params (string Name, object? Value)[] parameters);

    object? QueryValue(string sql, params (string Name, object? Value)[] parameters);

    List<object?[]> QueryRows(string sql, params (string Name, object? Value)[] parameters);

    /// <summary><see cref="Execute"/> without holding a thread while a shared store answers.</summary>
    Task<int> ExecuteAsync(string sql, params (string Name, object? Value)[] parameters);

    /// <summary><see cref="QueryValue"/> without holding a thread while a shared store answers.</summary>
    Task<object?> QueryValueAsync(string sql, params (string Name, object? Value)[] parameters);

    /// <summary><see cref="QueryRows"/> without holding a thread while a shared store answers.</summary>
    Task<List<object?[]>> QueryRowsAsync(string sql, params (string Name, object? Value)[] parameters);
}
