using Engine;
using Engine.Platform;
using Glimmerfort.Server;

namespace Glimmerfort.Desktop;

/// <summary>
/// Points the game at its server: an address from the command line, the environment or the build
/// settings, or else a server started in-process on loopback with its data in the data folder.
/// </summary>
internal static class ServerConnection
{
    public const string EnvironmentVariable = "GLIMMERFORT_SERVER";

    public static GameServer? Connect(string? commandLineAddress)
    {
        var address = commandLineAddress
            ?? Environment.GetEnvironmentVariable(EnvironmentVariable)
            ?? BuildSettings.Get(BuildSettings.ServerBaseAddress);
        if (!string.IsNullOrWhiteSpace(address))
        {
            BuildSettings.Set(BuildSettings.ServerBaseAddress, address.TrimEnd('/'));
            Log.Info($"Game server: {address}");
            return null;
        }

        var server = GameServer.StartAsync(new GameServerOptions { DataFolder = DataFolder.Combine("server") }).GetAwaiter().GetResult();
        BuildSettings.Set(BuildSettings.ServerBaseAddress, server.BaseAddress);
        Log.Info($"Game server started in-process at {server.BaseAddress}");
        return server;
    }
}
