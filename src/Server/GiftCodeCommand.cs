using System.Globalization;
using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;

namespace Glimmerfort.Server;

/// <summary>
/// The operator's way to make gift codes: "make-gift-codes" on the server's command line, writing
/// straight into the store it names. Whoever may open that store (the data folder, or the database
/// address and its password) may make codes; no request to the running server can.
/// </summary>
internal static class GiftCodeCommand
{
    public const string Verb = "make-gift-codes";

    public const string Usage =
        "usage: Glimmerfort.Server make-gift-codes --rewards '{\"_id\":[0,2],\"_count\":[500,20]}' [--code TEXT | --count N] [--days N] [--uses N] [--event N] [--data <folder> | --database postgres://…]";

    // A batch, a lifetime and a count per code that no event needs more of.
    private const int MaxCodes = 10_000;
    private const int MaxDays = 3650;
    private const int MaxUses = 1_000_000;
    private const int MaxRewardCount = 1_000_000;

    /// <summary>Runs the action: 0 with one code a line on <paramref name="output"/>, 2 with the problem on <paramref name="error"/>.</summary>
    public static int Run(IReadOnlyList<string> args, string? defaultDatabase, TextWriter output, TextWriter error)
    {
        int eventId = 0, count = 1, days = 7, uses = 1;
        string? rewards = null, data = null, database = defaultDatabase, chosen = null;
        try
        {
            for (var i = 0; i < args.Count; i++)
            {
                var name = args[i];
                string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value.");
                switch (name)
                {
                    case "--event": eventId = Whole(name, Value(), int.MaxValue); break;
                    case "--count": count = Math.Max(1, Whole(name, Value(), MaxCodes)); break;
                    case "--days": days = Math.Max(1, Whole(name, Value(), MaxDays)); break;
                    case "--uses": uses = Math.Max(1, Whole(name, Value(), MaxUses)); break;
                    case "--rewards": rewards = Value(); break;
                    case "--code": chosen = Code(Value()); break;
                    case "--data": data = Path.GetFullPath(Value()); database = null; break;
                    case "--database": database = Value(); break;
                    default: throw new ArgumentException($"Unknown option \"{name}\".");
                }
            }

            var (ids, counts) = ReadRewards(rewards ?? throw new ArgumentException("--rewards is needed."));
            IServerDatabase store = database is not null ? PostgresDatabase.Open(database) : new ServerDatabase(data ?? Path.GetFullPath("server-data"));
            try
            {
                var storage = new GiftCodeStorage(store);
                foreach (var code in chosen is not null ? storage.MakeNamed(chosen, eventId, days, uses, ids, counts) : storage.Make(eventId, count, days, uses, ids, counts))
                {
                    output.WriteLine(code);
                }
            }
            finally
            {
                (store as IDisposable)?.Dispose();
            }

            return 0;
        }
        catch (ArgumentException e)
        {
            error.WriteLine(e.Message);
            error.WriteLine(Usage);
            return 2;
        }
        catch (Exception e) when (e is Npgsql.NpgsqlException or InvalidOperationException or Microsoft.Data.Sqlite.SqliteException or ServerDatabaseUnavailableException)
        {
            error.WriteLine("The store cannot be used: " + e.Message);
            return 3;
        }
    }

    // {"_id":[…],"_count":[…]}: as many counts as ids, each from 0 to the cap.
    private static (int[] Ids, int[] Counts) ReadRewards(string json)
    {
        Dictionary<string, int[]>? pairs;
        try
        {
            pairs = JsonSerializer.Deserialize<Dictionary<string, int[]>>(json);
        }
        catch (JsonException e)
        {
            throw new ArgumentException("--rewards is not {\"_id\":[…],\"_count\":[…]}: " + e.Message);
        }

        if (pairs is null || !pairs.TryGetValue(GiftCodeProtocol.RewardIds, out var ids) || !pairs.TryGetValue(GiftCodeProtocol.RewardCounts, out var counts)
            || ids.Length == 0 || ids.Length != counts.Length || counts.Any(c => c is < 0 or > MaxRewardCount) || ids.Any(id => id < 0))
        {
            throw new ArgumentException($"--rewards needs as many \"_count\" as \"_id\", each count from 0 to {MaxRewardCount}.");
        }

        return (ids, counts);
    }

    // A code an event announces by name: letters and digits, read without regard to case.
    private static string Code(string text) =>
        text.Length is > 0 and <= GiftCodeStorage.MaxCodeLength && text.All(char.IsAsciiLetterOrDigit)
            ? text.ToUpperInvariant()
            : throw new ArgumentException($"--code needs 1 to {GiftCodeStorage.MaxCodeLength} letters and digits.");

    private static int Whole(string name, string text, int max) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) && value <= max
            ? value
            : throw new ArgumentException($"{name} needs a whole number from 0 to {max}.");
}
