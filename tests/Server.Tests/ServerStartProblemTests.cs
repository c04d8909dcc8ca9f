/*
 * Starts real servers on a temporary data folder and checks how they cope with a garbage, locked,
 * immutable or widely readable database file, and with a port already in use. Start reuses the one
 * folder, so a second start within a test meets what the first left there. Register and
 * PackageResponse then probe accounts and packages separately, because a database problem may stop
 * the first but not the second. SQLite's connection pools are cleared before the file is read,
 * changed or deleted, as pooled connections keep it open.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using Engine.Network;
using Glimmerfort.Protocol;
using Glimmerfort.Server;
using Microsoft.Data.Sqlite;

namespace Server.Tests;

/// <summary>A database the server cannot use, or a port it cannot have: a clear word, never a crash, nothing lost.</summary>
public sealed class ServerStartProblemTests : IDisposable
{
    private const string DatabaseFile = "glimmerfort-server.db";

    private readonly string _data = Directory.CreateTempSubdirectory("server-problem-").FullName;

    public void Dispose()
    {
        SqliteConnection.ClearAllPools();
        // An immutable file cannot be deleted, so the flag comes off before the folder goes, even
        // when a test failed halfway. The result is ignored because the flag is usually not set.
        Run("chattr", "-i", Path.Combine(_data, DatabaseFile));
        Directory.Delete(_data, recursive: true);
    }

    /// <summary>
    /// Port 0 lets the system pick a free port, which the tests read back from BaseAddress.
    /// </summary>
    private Task<GameServer> Start(int port = 0) => GameServer.StartAsync(new GameServerOptions
    {
        DataFolder = _data,
        PackagesFolder = ServerTestHost.BuiltPackagesFolder,
        Port = port,
    });

    /// <summary>
    /// Returns the raw reply, "1" for an account made and "0" for a refusal. The header carries the
    /// lowercase hex SHA-256 of the secret, not the secret itself.
    /// </summary>
    private static string Register(GameServer server, string user)
    {
        var request = WebRequest.Post(
            server.BaseAddress + ScriptPaths.Of(SaveDataUserProtocol.Script),
            WebForm.ForOperation("RegisterNewUser").AddField("userID", user).AddField("userName", "P").AddField("standardData", "{}"));
        request.SetRequestHeader(ProtocolHeaders.AccountSecretHash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes("secret of " + user))));
        return ServerTestHost.Run(request).Text;
    }

    private static long PackageResponse(GameServer server) =>
        ServerTestHost.Run(WebRequest.Head(server.BaseAddress + ScriptPaths.Of(SaveDataUserProtocol.Script) + "?AssetBundle=1&platform=MacOS&path=Texture/ui&filename=ui")).ResponseCode;

    /// <summary>
    /// True when the program ran and exited with 0. A program that cannot be started gives false
    /// instead of an exception, so a system without chattr skips the read-only case.
    /// </summary>
    private static bool Run(string program, params string[] args)
    {
        try
        {
            using var process = Process.Start(new ProcessStartInfo(program, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            process.WaitForExit();
            return process.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }

    [Fact]
    public async Task A_damaged_database_is_set_aside_under_a_dated_name_and_a_fresh_one_serves()
    {
        var garbage = "this is not a database, but it may be somebody's only copy"u8.ToArray();
        await File.WriteAllBytesAsync(Path.Combine(_data, DatabaseFile), garbage);

        await using var server = await Start();

        Assert.Contains("set aside", server.DatabaseProblem, StringComparison.Ordinal);
        var aside = Assert.Single(Directory.GetFiles(_data, DatabaseFile + ".damaged-*"));
        Assert.Equal(garbage, await File.ReadAllBytesAsync(aside));
        Assert.NotEqual("0", Register(server, "fresh-player"));
    }

    [Fact]
    public async Task A_locked_or_read_only_database_leaves_the_packages_served_and_the_accounts_answering_failure()
    {
        // The first start makes a healthy database, and the block stops that server before the
        // file's bytes are taken as the reference.
        await using (var first = await Start())
        {
            Assert.Null(first.DatabaseProblem);
        }

        SqliteConnection.ClearAllPools();
        var file = Path.Combine(_data, DatabaseFile);
        var before = await File.ReadAllBytesAsync(file);
        foreach (var problem in new[] { "locked", "read-only" })
        {
            using var holder = new SqliteConnection($"Data Source={file}");
            if (problem == "locked")
            {
                holder.Open();
                using var exclusive = holder.CreateCommand();
                // The transaction is left open on purpose: the lock lasts until holder closes, so
                // it covers the server's whole start.
                exclusive.CommandText = "PRAGMA locking_mode=EXCLUSIVE; BEGIN EXCLUSIVE;";
                exclusive.ExecuteNonQuery();
            }
            else if (!Run("chattr", "+i", file))
            {
                continue; // this file system cannot make a file read-only for the test's user
            }

            await using var server = await Start();

            Assert.Contains("cannot be written", server.DatabaseProblem, StringComparison.Ordinal);
            Assert.Equal(200, PackageResponse(server));
            Assert.Equal("0", Register(server, "someone"));
            // Lock, pool and flag are all released here so that the next pass and the final read
            // find the file free.
            holder.Close();
            SqliteConnection.ClearAllPools();
            Run("chattr", "-i", file);
        }

        Assert.Equal(before, await File.ReadAllBytesAsync(file));
    }

    [Fact]
    public async Task A_taken_port_is_named_in_words()
    {
        await using var first = await Start();
        var port = new Uri(first.BaseAddress).Port;

        var e = await Assert.ThrowsAsync<ServerStartException>(() => Start(port));

        Assert.True(e.PortTaken);
        Assert.Contains($"Port {port}", e.Message, StringComparison.Ordinal);
        Assert.Contains("already in use", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task The_data_folder_and_its_database_are_the_users_alone_and_wider_modes_are_tightened_at_start()
    {
        if (OperatingSystem.IsWindows())
        {
            return;
        }

        // The low six bits are read, write and execute for group and others. Masking 0b111_101_101
        // with them leaves 0b101_101, which the second start must bring to zero.
        const UnixFileMode othersAndGroup = (UnixFileMode)0b000_111_111;
        await (await Start()).StopAsync();
        SqliteConnection.ClearAllPools();
        File.SetUnixFileMode(_data, (UnixFileMode)0b111_101_101);
        File.SetUnixFileMode(Path.Combine(_data, DatabaseFile), (UnixFileMode)0b110_100_100);

        await using var server = await Start();
        Assert.Equal("1", Register(server, "private-player"));

        Assert.Equal(UnixFileMode.None, File.GetUnixFileMode(_data) & othersAndGroup);
        // The trailing star takes in files SQLite may keep beside the database while the server
        // runs. The file name is part of the compared pair so that a failure tells which one is
        // too open.
        foreach (var file in Directory.GetFiles(_data, DatabaseFile + "*"))
        {
            Assert.Equal((file, UnixFileMode.None), (file, File.GetUnixFileMode(file) & othersAndGroup));
        }
    }
}
