using Microsoft.Extensions.Logging;

namespace Glimmerfort.Server;

/// <summary>How a <see cref="GameServer"/> is started.</summary>
public sealed class GameServerOptions
{
    /// <summary>Folder of the server's database; created when missing.</summary>
    public string DataFolder { get; set; } =
        Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Glimmerfort", "Server");

    /// <summary>Folder holding the packed asset packages and their "manifest.json".</summary>
    public string PackagesFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "packages");

    /// <summary>Address to listen on: an IP address, "localhost" (loopback) or "*" (every interface).</summary>
    public string Host { get; set; } = "127.0.0.1";

    /// <summary>Port to listen on; 0 picks a free one (read it from <see cref="GameServer.BaseAddress"/>).</summary>
    public int Port { get; set; }

    /// <summary>Largest request body accepted; a larger one gets the failure reply.</summary>
    public long MaxRequestBodyBytes { get; set; } = 1024 * 1024;

    /// <summary>Lowest level written to the console; the in-process server keeps quiet by default.</summary>
    public LogLevel MinimumLogLevel { get; set; } = LogLevel.Warning;
}
