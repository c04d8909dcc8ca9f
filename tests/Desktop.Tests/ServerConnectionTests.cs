using Engine.Platform;
using Glimmerfort.Desktop;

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
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(_data, recursive: true);
    }

    [Fact]
    public void The_in_process_server_keeps_its_address_from_run_to_run_so_cached_packages_stay_valid()
    {
        string address;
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

    // Each program run starts with the shipped build settings, which name no server.
    private static Glimmerfort.Server.GameServer Run()
    {
        BuildSettings.Clear();
        return ServerConnection.Connect(null)!;
    }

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
