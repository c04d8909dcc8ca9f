/*
 * Tests the game server that the desktop program runs inside its own process: its remembered
 * address, its error reporting, its file permissions and how it reads the saved port. Every test
 * works in a temporary data folder, and Run imitates a fresh program start by clearing the build
 * settings before connecting. The data folder and build settings are static state, so the
 * constructor sets them and Dispose puts them back.
 */
using Engine;
using Engine.Network;
using Engine.Platform;
using Glimmerfort.Desktop;
using Glimmerfort.Protocol;

namespace Desktop.Tests;

public sealed class ServerConnectionTests : IDisposable
{
    private readonly string _data = Directory.CreateTempSubdirectory("desktop-data-").FullName;

    public ServerConnectionTests()
    {
        DataFolder.Override(_data);
        BuildSettings.Clear();
    }

    public void Dispose()
    {
        DataFolder.Reset();
        BuildSettings.Clear();
        // Pooled connections keep the database file open, which can make deleting the folder fail,
        // so they are closed first.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_in_process_server_keeps_its_address_from_run_to_run_so_cached_packages_stay_valid()
    {
        string address;
        // The first server must be disposed before the second starts, or its port would still be
        // taken. The second stays open to the end so that the third finds the port in use.
        using (var first = Run())
        {
            address = first.BaseAddress;
        }

        using var second = Run();
        Assert.Equal(address, second.BaseAddress);
        Assert.Equal(address, BuildSettings.Get(BuildSettings.ServerBaseAddress));

        // While that port is taken another run falls back to any free one.
        using var third = Run();
        Assert.NotEqual(address, third.BaseAddress);
    }

    [Fact]
    public void The_in_process_servers_errors_are_counted_in_the_engine_log()
    {
        using var server = Run();
        // Counting starts after the server is up, so errors from its start cannot satisfy the last
        // check.
        Log.ResetCounts();
        using var log = Log.CaptureLines();

        // A damaged database: the next arena read fails inside the server.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + Path.Combine(_data, "server", "glimmerfort-server.db")))
        {
            connection.Open();
            using var drop = connection.CreateCommand();
            drop.CommandText = "DROP TABLE arena_records";
            drop.ExecuteNonQuery();
        }

        var reply = WebRequest.GetBlocking(server.BaseAddress + ScriptPaths.Of(PvpModeProtocol.Script) + "?GetTopRank&&isBlock=0", 10);
        var deadline = DateTime.UtcNow.AddSeconds(5);
        // The reply and the log line need not arrive in order, so the log gets up to five seconds.
        while (!log.Errors.Any() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(10);
        }

        Assert.Equal("0", reply.Text);
        Assert.Contains(log.Errors, e => e.StartsWith(EngineLogProvider.Prefix, StringComparison.Ordinal) && e.Contains(PvpModeProtocol.Script, StringComparison.Ordinal));
        Assert.True(Log.ErrorCount >= 1);
    }

    [Fact]
    public void The_in_process_servers_folder_and_port_file_are_the_users_alone()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        using var server = Run();

        // The mask covers read, write and execute for group and others. Mode 700 leaves nothing
        // under it, while 755 would leave 055 and fail.
        const UnixFileMode othersAndGroup = (UnixFileMode)0b000_111_111;
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(Path.Combine(_data, ServerConnection.FolderName)) & othersAndGroup);
        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(Path.Combine(_data, ServerConnection.FolderName, ServerConnection.PortFileName)) & othersAndGroup);
    }

    // Each program run starts with the shipped build settings, which name no server.
    private static Glimmerfort.Server.GameServer Run()
    {
        // Connect stores the address it used in these settings, so without clearing them a second
        // run would see the first one's server.
        BuildSettings.Clear();
        return ServerConnection.Connect(null)!;
    }

    /// <summary>
    /// No text, no number, a low port and one above 65535 all read as 0, which asks the system for
    /// a free port.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not a port")]
    [InlineData("80")]
    [InlineData("70000")]
    public void A_missing_or_odd_remembered_port_means_any_free_port(string text)
    {
        var folder = Path.Combine(_data, "server");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, ServerConnection.PortFileName), text);
        Assert.Equal(0, ServerConnection.ReadPort(folder));
    }
}
