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

    /// <summary>
    /// Where the server's log lines go instead of the console, when set: the desktop program hands its
    /// own log over, so the server's errors count with the game's.
    /// </summary>
    public ILoggerProvider? LogProvider { get; set; }

    /// <summary>
    /// Connections held open at once in all; more are refused until some close. Never more than a
    /// quarter of the process's open-file limit, whatever is set here.
    /// </summary>
    public int MaxConnections { get; set; } = 1000;

    /// <summary>
    /// Whether the server, once listening, asks itself over loopback for its smallest package, so the
    /// first client's first request finds the request pipeline ready; for a server started beside its one client.
    /// </summary>
    public bool WarmUp { get; set; }

    /// <summary>
    /// Whether the host watches its settings files (appsettings.json) and reloads them when they change.
    /// The in-process server lives as long as its game and is never reconfigured under it, so it skips the watcher.
    /// </summary>
    public bool WatchSettingsFiles { get; set; } = true;

    /// <summary>Connections one address may hold open at once; 0 sets no limit.</summary>
    public int MaxConnectionsPerAddress { get; set; } = 100;

    /// <summary>How long a connection may sit without a request before the server closes it.</summary>
    public TimeSpan IdleConnectionTimeout { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>Registrations one address may make per <see cref="LimitWindow"/>; 0 sets no limit.</summary>
    public int RegistrationsPerAddress { get; set; } = 20;

    /// <summary>Comment votes (each id of a vote batch) one address may send per <see cref="LimitWindow"/>; 0 sets no limit.</summary>
    public int VotesPerAddress { get; set; } = 300;

    /// <summary>The time over which the per-address limits are counted.</summary>
    public TimeSpan LimitWindow { get; set; } = TimeSpan.FromHours(1);

    /// <summary>
    /// Largest record accepted, the texts of a row together in UTF-8 bytes. A full bag of several
    /// hundred items with every hero and mission comes to about 400 KiB.
    /// </summary>
    public long MaxRecordBytes { get; set; } = 512 * 1024;

    /// <summary>
    /// Where the records are kept: null for the embedded file in <see cref="DataFolder"/>, or a shared
    /// PostgreSQL database as postgres://user:password@host:port/database.
    /// </summary>
    public string? Database { get; set; }

    /// <summary>
    /// The operator's key that admits the ranking seeding operations (generated players), from
    /// GLIMMERFORT_SEEDING_KEY; null keeps them closed. Never logged.
    /// </summary>
    public string? SeedingKey { get; set; }

    /// <summary>The time source of the limits and the modes' days; the system clock outside tests.</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;
}
