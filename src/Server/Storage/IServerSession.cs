namespace Glimmerfort.Server.Storage;

/// <summary>The statements of one transaction (<see cref="IServerDatabase.InTransaction"/>).</summary>
internal interface IServerSession
{
    int Execute(string sql, params (string Name, object? Value)[] parameters);

    object? QueryValue(string sql, params (string Name, object? Value)[] parameters);

    List<object?[]> QueryRows(string sql, params (string Name, object? Value)[] parameters);
}
