namespace Glimmerfort.Server;

/// <summary>The game server could not start listening; the message says why in words a player can act on.</summary>
public sealed class ServerStartException : IOException
{
    public ServerStartException()
    {
    }

    public ServerStartException(string message)
        : base(message)
    {
    }

    public ServerStartException(string message, Exception innerException)
        : base(message, innerException)
    {
    }

    /// <summary>True when another program already listens on the port.</summary>
    public bool PortTaken { get; init; }
}
