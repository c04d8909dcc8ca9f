using Engine;
using Engine.Network;
using Glimmerfort.Server;

namespace Server.Tests;

/// <summary>A real game server on 127.0.0.1 with a fresh data folder and the packages the build produced.</summary>
public sealed class ServerTestHost : IAsyncDisposable
{
    private ServerTestHost(GameServer server, string dataFolder, string? made, string? used)
    {
        Server = server;
        DataFolder = dataFolder;
        _made = made;
        _database = used;
    }

    // The PostgreSQL database this host made when the tests run on that store, and the one the server uses.
    private readonly string? _made;
    private readonly string? _database;
    private Glimmerfort.Server.Storage.IServerDatabase? _store;

    public static string BuiltPackagesFolder => Path.Combine(AppContext.BaseDirectory, "packages");

    public GameServer Server { get; }

    public string DataFolder { get; }

    public string Script(string name) => Server.BaseAddress + "/Glimmerfort/" + name;

    /// <summary>The store the server keeps its records in, for looking at them beside it.</summary>
    internal Glimmerfort.Server.Storage.IServerDatabase Database => _store ??= _database is null
        ? new Glimmerfort.Server.Storage.ServerDatabase(DataFolder)
        : Glimmerfort.Server.Storage.PostgresDatabase.Open(_database);

    public static async Task<ServerTestHost> StartAsync(long maxBodyBytes = 1024 * 1024, Action<GameServerOptions>? configure = null)
    {
        var data = Directory.CreateTempSubdirectory("server-data-").FullName;
        var options = new GameServerOptions
        {
            DataFolder = data,
            PackagesFolder = BuiltPackagesFolder,
            Port = 0,
            MaxRequestBodyBytes = maxBodyBytes,
            Database = PostgresTestDatabase.IsChosen ? PostgresTestDatabase.Create() : null,
        };
        var made = options.Database;
        configure?.Invoke(options);
        var server = await GameServer.StartAsync(options);
        return new ServerTestHost(server, data, made, options.Database);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        (_store as IDisposable)?.Dispose();
        if (_made is not null)
        {
            PostgresTestDatabase.Drop(_made);
        }

        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(DataFolder, recursive: true);
    }

    /// <summary>Sends the request and polls it like a routine would, with a time limit.</summary>
    public static WebRequest Run(WebRequest request)
    {
        var operation = request.Send();
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!operation.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, $"{request.Method} {request.Url} did not end");
            Thread.Sleep(5);
        }

        return request;
    }

    public static T Run<T>(T waitable)
        where T : IWaitable
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!waitable.IsDone)
        {
            Assert.True(DateTime.UtcNow < deadline, "the operation did not end");
            Thread.Sleep(5);
        }

        return waitable;
    }
}
