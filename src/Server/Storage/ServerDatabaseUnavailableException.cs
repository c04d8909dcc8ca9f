namespace Glimmerfort.Server.Storage;

/// <summary>The server's database could not be opened for writing this run; the request gets the failure reply.</summary>
public sealed class ServerDatabaseUnavailableException : IOException
{
    public ServerDatabaseUnavailableException()
    {
    }

    public ServerDatabaseUnavailableException(string message)
        : base(message)
    {
    }

    public ServerDatabaseUnavailableException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    internal ServerDatabaseUnavailableException(string filePath, string reason)
        : base($"The game server's database {filePath} is unavailable: {reason}")
    {
    }
}
