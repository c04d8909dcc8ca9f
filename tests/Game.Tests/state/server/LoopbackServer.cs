using Engine;
using Engine.Platform;
using Engine.Storage;
using Glimmerfort.Server;

/// <summary>
/// The real game server on 127.0.0.1 with a fresh database, the build settings pointed at it, and a
/// fresh data folder with its own settings file for the client; for the save-data and account tests.
/// </summary>
internal sealed class LoopbackServer : IAsyncDisposable
{
    private readonly List<string> _folders = [];
    private readonly List<SettingsStore> _stores = [];

    private LoopbackServer(GameServer server, string serverFolder)
    {
        Server = server;
        ServerFolder = serverFolder;
        _folders.Add(serverFolder);
    }

    public GameServer Server { get; }

    public string ServerFolder { get; }

    public static async Task<LoopbackServer> StartAsync()
    {
        var folder = Directory.CreateTempSubdirectory("account-server-").FullName;
        var server = await GameServer.StartAsync(new GameServerOptions { DataFolder = folder, Port = 0, PackagesFolder = folder });
        BuildSettings.Set(BuildSettings.ServerBaseAddress, server.BaseAddress);
        return new LoopbackServer(server, folder);
    }

    /// <summary>
    /// Points the client at a new, empty data folder with its own settings file, as a fresh install
    /// (or another device) has. Call after the host is made: a new host resets the settings store.
    /// </summary>
    public string UseFreshDataFolder()
    {
        var folder = Directory.CreateTempSubdirectory("account-client-").FullName;
        _folders.Add(folder);
        DataFolder.Override(folder);
        var store = SettingsStore.Open(Path.Combine(folder, "settings.db"));
        _stores.Add(store);
        SettingsStore.Current = store;
        return folder;
    }

    /// <summary>Steps frames, in real time, until the condition holds; the server answers on other threads.</summary>
    public static void RunUntil(HeadlessHost host, Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddSeconds(15);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"timed out waiting for {what}");
            host.Step();
            Thread.Sleep(2);
        }
    }

    public async ValueTask DisposeAsync()
    {
        await Server.StopAsync();
        foreach (var store in _stores)
        {
            store.Dispose();
        }

        SettingsStore.Current = null;
        DataFolder.Reset();
        BuildSettings.Clear();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        foreach (var folder in _folders)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
