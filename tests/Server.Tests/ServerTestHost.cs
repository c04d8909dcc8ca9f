using Engine;
using Engine.Network;
using Glimmerfort.Server;

namespace Server.Tests;

/// <summary>A real game server on 127.0.0.1 with a fresh data folder and the packages the build produced.</summary>
public sealed class ServerTestHost : IAsyncDisposable
{
    private ServerTestHost(GameServer server, string dataFolder)
    {
        Server = server;
        DataFolder = dataFolder;
    }

    public static string BuiltPackagesFolder => Path.Combine(AppContext.BaseDirectory, "packages");

    public GameServer Server { get; }

    public string DataFolder { get; }

    public string Script(string name) => Server.BaseAddress + "/Glimmerfort/" + name;

    public static async Task<ServerTestHost> StartAsync(long maxBodyBytes = 1024 * 1024, Action<GameServerOptions>? configure = null)
    {
        var data = Directory.CreateTempSubdirectory("server-data-").FullName;
        var options = new GameServerOptions
        {
            DataFolder = data,
            PackagesFolder = BuiltPackagesFolder,
            Port = 0,
            MaxRequestBodyBytes = maxBodyBytes,
        };
        configure?.Invoke(options);
        var server = await GameServer.StartAsync(options);
        return new ServerTestHost(server, data);
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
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
