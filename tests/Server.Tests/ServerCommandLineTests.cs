/*
 * Checks how command-line arguments become server settings, without starting a server.
 * ServerCommandLine.Apply writes name and value pairs onto a GameServerOptions and throws
 * ArgumentException for what it can't accept, while PasswordWarning only inspects the arguments
 * and returns a text or null.
 */
using Glimmerfort.Server;

namespace Server.Tests;

public sealed class ServerCommandLineTests
{
    /// <summary>
    /// Of several addresses separated by semicolons the first counts, "*" is kept as the host, and
    /// --port alone leaves the host at 127.0.0.1. Port 0 is accepted.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--urls", "http://127.0.0.1:5080" }, "127.0.0.1", 5080)]
    [InlineData(new[] { "--urls", "http://*:6000" }, "*", 6000)]
    [InlineData(new[] { "--urls", "http://localhost:7000;http://127.0.0.1:7001" }, "localhost", 7000)]
    [InlineData(new[] { "--port", "0" }, "127.0.0.1", 0)]
    public void The_command_line_sets_where_the_server_listens(string[] args, string host, int port)
    {
        var options = new GameServerOptions();

        ServerCommandLine.Apply(args, options);

        Assert.Equal((host, port), (options.Host, options.Port));
    }

    [Fact]
    public void The_growth_limits_are_settings_of_the_command_line()
    {
        var options = new GameServerOptions();
        // Pins the defaults first, so the values asserted below can only come from the arguments.
        Assert.Equal((20, 300, TimeSpan.FromHours(1), 512 * 1024L), (options.RegistrationsPerAddress, options.VotesPerAddress, options.LimitWindow, options.MaxRecordBytes));

        // Zero is a valid vote limit; a negative one is refused, as the last test shows.
        ServerCommandLine.Apply(["--registrations-per-address", "5", "--votes-per-address", "0", "--limit-window-minutes", "30", "--max-record-bytes", "100000"], options);

        Assert.Equal((5, 0, TimeSpan.FromMinutes(30), 100_000L), (options.RegistrationsPerAddress, options.VotesPerAddress, options.LimitWindow, options.MaxRecordBytes));
    }

    /// <summary>
    /// A warning needs a non-empty password in the --database value. A user without one, an empty
    /// one after the colon, or the same address under --data gives null.
    /// </summary>
    [Theory]
    [InlineData(true, "--database", "postgres://game:s3cret@db:5432/glimmerfort")]
    [InlineData(false, "--database", "postgres://game@db:5432/glimmerfort")]
    [InlineData(false, "--database", "postgres://game:@db:5432/glimmerfort")]
    [InlineData(false, "--data", "postgres://game:s3cret@db/x")]
    public void A_database_password_on_the_command_line_is_warned_of_without_being_repeated(bool warned, string name, string value)
    {
        var warning = ServerCommandLine.PasswordWarning(["--port", "5080", name, value]);

        Assert.Equal(warned, warning is not null);
        Assert.DoesNotContain("s3cret", warning ?? "", StringComparison.Ordinal);
    }

    /// <summary>
    /// Covers a negative or non-numeric limit, an https address, text that is no address, ports
    /// outside the valid range, an unknown option and a name without its value.
    /// </summary>
    [Theory]
    [InlineData("--votes-per-address", "-3")]
    [InlineData("--max-record-bytes", "lots")]
    [InlineData("--urls", "https://127.0.0.1:5080")]
    [InlineData("--urls", "nonsense")]
    [InlineData("--port", "70000")]
    [InlineData("--port", "-1")]
    [InlineData("--verbose", "yes")]
    [InlineData("--data")]
    public void A_bad_command_line_is_refused_with_a_message(params string[] args)
    {
        var e = Assert.Throws<ArgumentException>(() => ServerCommandLine.Apply(args, new GameServerOptions()));
        Expect.False(string.IsNullOrWhiteSpace(e.Message));
    }
}
