using System.Globalization;

namespace Glimmerfort.Server;

/// <summary>Reads the stand-alone server's command line into its options.</summary>
internal static class ServerCommandLine
{
    /// <summary>The options that are not where to listen or keep data: the growth limits.</summary>
    public const string LimitUsage = "[--registrations-per-address N] [--votes-per-address N] [--limit-window-minutes N] [--max-record-bytes N] [--max-connections N] [--max-connections-per-address N] [--idle-connection-seconds N]";

    public static void Apply(IReadOnlyList<string> args, GameServerOptions options)
    {
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value.");
            switch (name)
            {
                case "--urls":
                    var text = Value().Split(';')[0];
                    if (!Uri.TryCreate(text.Replace("://*", "://0.0.0.0").Replace("://+", "://0.0.0.0"), UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttp)
                    {
                        throw new ArgumentException($"--urls needs an http address such as http://127.0.0.1:5080, not \"{text}\".");
                    }

                    options.Host = uri.Host == "0.0.0.0" ? "*" : uri.Host.Trim('[', ']');
                    options.Port = uri.Port;
                    break;
                case "--port":
                    options.Port = int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var port) && port <= 65535
                        ? port
                        : throw new ArgumentException("--port needs a number from 0 to 65535.");
                    break;
                case "--registrations-per-address":
                    options.RegistrationsPerAddress = Count(name, Value());
                    break;
                case "--votes-per-address":
                    options.VotesPerAddress = Count(name, Value());
                    break;
                case "--limit-window-minutes":
                    options.LimitWindow = TimeSpan.FromMinutes(Math.Max(1, Count(name, Value())));
                    break;
                case "--max-record-bytes":
                    options.MaxRecordBytes = Count(name, Value());
                    break;
                case "--max-connections":
                    options.MaxConnections = Count(name, Value());
                    break;
                case "--max-connections-per-address":
                    options.MaxConnectionsPerAddress = Count(name, Value());
                    break;
                case "--idle-connection-seconds":
                    options.IdleConnectionTimeout = TimeSpan.FromSeconds(Math.Max(1, Count(name, Value())));
                    break;
                case "--data":
                    options.DataFolder = Path.GetFullPath(Value());
                    break;
                case "--database":
                    options.Database = Value();
                    if (!Storage.PostgresDatabase.IsAddress(options.Database))
                    {
                        throw new ArgumentException("--database needs a PostgreSQL address such as postgres://user:password@host:5432/glimmerfort.");
                    }

                    break;
                case "--packages":
                    options.PackagesFolder = Path.GetFullPath(Value());
                    break;
                default:
                    throw new ArgumentException($"Unknown option \"{name}\".");
            }
        }
    }

    /// <summary>
    /// The warning for a database password given on the command line, which every local user can read
    /// through the process list; null when there is none.
    /// </summary>
    public static string? PasswordWarning(IReadOnlyList<string> args)
    {
        for (var i = 0; i + 1 < args.Count; i++)
        {
            if (args[i] == "--database" && Uri.TryCreate(args[i + 1], UriKind.Absolute, out var address)
                && address.UserInfo.IndexOf(':', StringComparison.Ordinal) is var colon and >= 0 && colon < address.UserInfo.Length - 1)
            {
                return "Warning: the database password was given on the command line, where every user of this machine can read it; "
                    + "give the address in GLIMMERFORT_DATABASE or keep the password in a PostgreSQL password file instead.";
            }
        }

        return null;
    }

    private static int Count(string name, string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value)
            ? value
            : throw new ArgumentException($"{name} needs a whole number of 0 or more.");
}
