using System.Globalization;
using Engine;
using Engine.Platform;
using Glimmerfort.Server;

namespace Glimmerfort.Desktop;

/// <summary>
/// Points the game at its server: an address from the command line, the environment or the build
/// settings, or else a server started in-process on loopback with its data in the data folder.
/// </summary>
/// <remarks>
/// The in-process server listens on the port it had last time when that port is free, so its
/// address stays the same from run to run. Its log lines go to the engine log.
/// </remarks>
internal static class ServerConnection
{
    public const string EnvironmentVariable = "GLIMMERFORT_SERVER";

    /// <summary>The in-process server's folder inside the data folder, private to the user like the rest.</summary>
    public const string FolderName = "server";

    /// <summary>The file in the server's data folder that remembers its port.</summary>
    public const string PortFileName = "port.txt";

    /// <summary>Starts the connection and waits for it (<see cref="Begin"/> then <see cref="Finish"/>).</summary>
    public static GameServer? Connect(string? commandLineAddress) => Finish(Begin(commandLineAddress));

    /// <summary>
    /// Uses the address given, or starts the in-process server on a worker thread, so the window can
    /// open while it comes up; <see cref="Finish"/> waits for it on the main thread.
    /// </summary>
    public static Task<GameServer?> Begin(string? commandLineAddress)
    {
        var address = commandLineAddress
            ?? Environment.GetEnvironmentVariable(EnvironmentVariable)
            ?? BuildSettings.Get(BuildSettings.ServerBaseAddress);
        if (!string.IsNullOrWhiteSpace(address))
        {
            BuildSettings.Set(BuildSettings.ServerBaseAddress, address.TrimEnd('/'));
            Log.Info($"Game server: {address}");
            return Task.FromResult<GameServer?>(null);
        }

        var folder = DataFolder.Combine(FolderName);
        PrivateFiles.CreateFolder(folder);
        var port = ReadPort(folder);
        return Task.Run(() => StartInProcess(folder, port) ?? StartInProcess(folder, 0));
    }

    /// <summary>
    /// The in-process server once it accepts connections, with its address in the build settings; null
    /// when another server was named or it could not start (the game then still opens).
    /// </summary>
    public static GameServer? Finish(Task<GameServer?> starting)
    {
        ArgumentNullException.ThrowIfNull(starting);
        GameServer? server;
        try
        {
            server = starting.GetAwaiter().GetResult();
        }
        catch (ServerStartException e)
        {
            // What the game already has on this machine works; the server's parts say they are unavailable.
            Log.Warning($"The game server could not start: {e.Message}");
            return null;
        }

        if (server is null)
        {
            return null;
        }

        WritePort(new Uri(server.BaseAddress).Port);
        BuildSettings.Set(BuildSettings.ServerBaseAddress, server.BaseAddress);
        Log.Info($"Game server started in-process at {server.BaseAddress}");
        return server;
    }

    /// <summary>The remembered port, or 0 (any free port) when there is none.</summary>
    public static int ReadPort(string folder)
    {
        try
        {
            var text = File.ReadAllText(Path.Combine(folder, PortFileName)).Trim();
            return int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port is > 1023 and <= 65535 ? port : 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }

    private static void WritePort(int port)
    {
        try
        {
            FileStore.WriteAllText(FolderName + "/" + PortFileName, port.ToString(CultureInfo.InvariantCulture) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The game server's port could not be remembered: {e.Message}");
        }
    }

    /// <summary>How the in-process server is started: its data in <paramref name="folder"/>, its log lines in the engine log.</summary>
    internal static GameServerOptions InProcessOptions(string folder, int port) =>
        new() { DataFolder = folder, Port = port, LogProvider = new EngineLogProvider(), WarmUp = true, WatchSettingsFiles = false };

    /// <summary>A started server, or null when <paramref name="port"/> (not 0) is taken.</summary>
    private static GameServer? StartInProcess(string folder, int port)
    {
        try
        {
            return GameServer.StartAsync(InProcessOptions(folder, port)).GetAwaiter().GetResult();
        }
        catch (ServerStartException e) when (port != 0 && e.PortTaken)
        {
            return null;
        }
    }
}
