using System.Net;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Limits;
using Glimmerfort.Server.Packages;
using Glimmerfort.Server.Protocol;
using Glimmerfort.Server.Scripts;
using Glimmerfort.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace Glimmerfort.Server;

/// <summary>
/// The game server: the scripts under "/Glimmerfort/" and the asset packages, over plain HTTP. The desktop
/// program starts it in-process on loopback; <c>dotnet run --project src/Server</c> runs it alone.
/// </summary>
public sealed class GameServer : IAsyncDisposable, IDisposable
{
    private static readonly Action<ILogger, string, Exception?> DatabaseWarning =
        LoggerMessage.Define<string>(LogLevel.Warning, new EventId(1, "Database"), "{Problem}");


    private readonly WebApplication _app;
    private int _stopped;

    // The store's connections, closed with the server.
    private IServerDatabase? _database;

    private GameServer(WebApplication app, string baseAddress)
    {
        _app = app;
        BaseAddress = baseAddress;
    }

    /// <summary>Scheme, host and port, without a trailing "/": the game appends "/Glimmerfort/…" to it.</summary>
    public string BaseAddress { get; }

    /// <summary>Why the accounts are unavailable this run (the database could not be written), or none.</summary>
    public string? DatabaseProblem { get; private init; }

    /// <summary>Starts a server and returns once it accepts connections.</summary>
    public static async Task<GameServer> StartAsync(GameServerOptions options, CancellationToken cancellationToken = default)
    {
        ArgumentNullException.ThrowIfNull(options);
        var address = ParseHost(options.Host);

        // PERF: the store on this machine opens (SQLite and its tables) while the host is built; what it
        // has to report waits for the logger.
        var problems = new List<string>();
        var opening = options.Database is null
            ? Task.Factory.StartNew(
                () => ServerDatabase.OpenOrSetAside(options.DataFolder, problem =>
                {
                    lock (problems)
                    {
                        problems.Add(problem);
                    }
                }),
                CancellationToken.None,
                TaskCreationOptions.LongRunning,
                TaskScheduler.Default)
            : null;
        WebApplication app;
        try
        {
            app = BuildHost(options, address);
        }
        catch
        {
            // No server will take the store now.
            _ = opening?.ContinueWith(o => o.Result.Dispose(), CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default);
            throw;
        }

        var logger = app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Glimmerfort.Server");
        string? databaseProblem = null;
        IServerDatabase database;
        PostgresDatabase? shared = null;
        if (options.Database is { } databaseAddress)
        {
            try
            {
                shared = PostgresDatabase.Open(databaseAddress);
                database = shared;
            }
            catch (Exception e) when (e is Npgsql.NpgsqlException or ArgumentException or InvalidOperationException)
            {
                await app.DisposeAsync().ConfigureAwait(false);
                throw new ServerStartException($"The PostgreSQL database cannot be used: {e.Message}", e);
            }
        }
        else
        {
            database = await opening!.ConfigureAwait(false);
            lock (problems)
            {
                foreach (var problem in problems)
                {
                    databaseProblem = problem;
                    DatabaseWarning(logger, problem, null);
                }
            }
        }
        var services = new ServerServices(
            PackageCatalog.Load(options.PackagesFolder, logger),
            new UserRowStorage(database),
            new ServerMailStorage(database),
            new CommentVoteStorage(database),
            new HeroCommentStorage(database),
            new GiftCodeStorage(database),
            new ArenaStorage(database, options.Clock),
            new EndlessStorage(database, options.Clock),
            new WorldBossStorage(database, options.Clock),
            new ModeConfigStorage(database, () => options.Clock.GetUtcNow().UtcDateTime),
            new ServerLimits(options),
            new Seeding(options.SeedingKey));
        var dispatcher = new ScriptDispatcher(GameScripts.All, services, options.MaxRequestBodyBytes, logger);

        app.Use(ReplyZeroOnFault(logger));
        app.MapMethods(ScriptPaths.Root + "{script}", [HttpMethods.Get, HttpMethods.Head, HttpMethods.Post], dispatcher.HandleAsync);

        try
        {
            await app.StartAsync(cancellationToken).ConfigureAwait(false);
        }
        catch (IOException e)
        {
            await app.DisposeAsync().ConfigureAwait(false);
            database.Dispose();
            var taken = e.InnerException is System.Net.Sockets.SocketException { SocketErrorCode: System.Net.Sockets.SocketError.AddressAlreadyInUse }
                || e.Message.Contains("already in use", StringComparison.OrdinalIgnoreCase);
            throw new ServerStartException(
                taken
                    ? $"Port {options.Port} on {options.Host} is already in use by another program; choose another port or stop that program."
                    : $"The game server cannot listen on {options.Host}:{options.Port}: {e.Message}",
                e)
            { PortTaken = taken };
        }

        var bound = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        var server = new GameServer(app, bound.TrimEnd('/')) { DatabaseProblem = databaseProblem, _database = database };
        logger.Listening(server.BaseAddress, shared?.Description ?? options.DataFolder);
        if (options.WarmUp && address.Equals(IPAddress.Loopback))
        {
            _ = ServerWarmUp.Begin(new Uri(server.BaseAddress).Port, services.Packages.Smallest());
        }

        return server;
    }

    private static WebApplication BuildHost(GameServerOptions options, IPAddress address)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            // Read by the builder before it adds the settings files; a watcher costs tens of milliseconds to set up.
            Args = options.WatchSettingsFiles ? [] : ["--hostBuilder:reloadConfigOnChange=false"],
            ApplicationName = typeof(GameServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
            EnvironmentName = Environments.Production,
        });
        builder.Logging.ClearProviders();
        if (options.LogProvider is { } provider)
        {
            builder.Logging.AddProvider(provider);
        }
        else
        {
            builder.Logging.AddSimpleConsole(o => o.SingleLine = true);
        }

        builder.Logging.SetMinimumLevel(options.MinimumLogLevel);
        builder.Logging.AddFilter("Microsoft", LogLevel.Warning);
        // A failed start is told once, in words, by whoever started the server; the host's own report is a stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxRequestBodyBytes;
            // A flood of idle connections is bounded in all, per address and in time; the server goes on
            // serving the others and takes new ones as soon as the flood lets go.
            kestrel.Limits.MaxConcurrentConnections = ConnectionLimit.Total(options.MaxConnections);
            kestrel.Limits.KeepAliveTimeout = options.IdleConnectionTimeout;
            kestrel.Limits.RequestHeadersTimeout = options.IdleConnectionTimeout;
            kestrel.Listen(address, options.Port, listen => listen.Use(new ConnectionLimit(options.MaxConnectionsPerAddress).Middleware));
        });

        return builder.Build();
    }

    /// <summary>Completes when the server has been asked to stop (Ctrl+C for the stand-alone program).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _app.WaitForShutdownAsync(cancellationToken);

    /// <summary>Stops accepting requests and lets running ones finish.</summary>
    public async Task StopAsync()
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 0)
        {
            await _app.StopAsync().ConfigureAwait(false);
            await _app.DisposeAsync().ConfigureAwait(false);
            _database?.Dispose();
        }
    }

    public ValueTask DisposeAsync() => new(StopAsync());

    public void Dispose() => StopAsync().GetAwaiter().GetResult();

    private static IPAddress ParseHost(string host) => host switch
    {
        "localhost" => IPAddress.Loopback,
        "*" or "+" => IPAddress.Any,
        _ when IPAddress.TryParse(host, out var address) => address,
        _ => throw new ArgumentException($"The server host \"{host}\" is not an IP address, \"localhost\" or \"*\".", nameof(host)),
    };

    // Any fault becomes the protocol's failure reply, never a stack trace or an error page.
    private static Func<HttpContext, RequestDelegate, Task> ReplyZeroOnFault(ILogger logger) => async (context, next) =>
    {
        try
        {
            await next(context).ConfigureAwait(false);
        }
        catch (ServerDatabaseUnavailableException) when (!context.Response.HasStarted)
        {
            // Said once when the server started; each request only gets the failure reply.
            await ScriptReply.Failure.WriteAsync(context).ConfigureAwait(false);
        }
        catch (Exception e) when (!context.RequestAborted.IsCancellationRequested)
        {
            // The message may quote what the client sent, so it is escaped like the path; the trace is the server's own.
            logger.RequestFailed(
                LogText.Escape(context.Request.Path.Value),
                LogText.Escape(e.GetType().Name + ": " + e.Message),
                Environment.NewLine + e.StackTrace);
            if (!context.Response.HasStarted)
            {
                context.Response.Clear();
                await ScriptReply.Failure.WriteAsync(context).ConfigureAwait(false);
            }
        }
    };
}
