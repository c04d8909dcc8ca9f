/*
 * Command-line entry that generates ranking players and sends them to a server through SeedPoster.
 * It checks the arguments, seeds Rng, loads the catalogue, then gives the poster an index range
 * and a function that forms one player per index.
 */
using System.Globalization;
using Engine;
using Glimmerfort.Protocol;
using RankingSeed;

// dotnet run --project tools/RankingSeed -- arena|endless --server http://127.0.0.1:5080 --min 0 --max 100
//   [--seed N] [--distinct-ids] [--weapon-tier N] [--hero-levels a,b,c]
// The operator's key comes from GLIMMERFORT_SEEDING_KEY, never from the command line.
string? Option(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
int Number(string name, int fallback) => Option(name) is { } text ? int.Parse(text, CultureInfo.InvariantCulture) : fallback;

var kind = args.FirstOrDefault();
var key = Environment.GetEnvironmentVariable("GLIMMERFORT_SEEDING_KEY");
if (kind is not ("arena" or "endless") || Option("--server") is not { } server || string.IsNullOrEmpty(key))
{
    Console.Error.WriteLine("usage: RankingSeed arena|endless --server http://<host>:<port> --min <first index> --max <index after the last> "
        + "[--seed <n>] [--distinct-ids] [--weapon-tier <n>] [--hero-levels a,b,c], with GLIMMERFORT_SEEDING_KEY set to the server's seeding key");
    return 2;
}

// Has to come before the first bot is drawn. Without the option, Rng is left as it is.
if (Option("--seed") is not null)
{
    Rng.Seed(Number("--seed", 0));
}

GameCatalogue.Load();
using var http = new HttpClient();
var poster = new SeedPoster(http, server, key);
int taken;
if (kind == "arena")
{
    // The loop draws each bot's stars as 0 or 1.
    var bot = new ArenaBot(Number("--weapon-tier", 0)) { DistinctIds = args.Contains("--distinct-ids") };
    // With stars of 0 or 1, Equipment returns before it reassigns levelIdWp, so --weapon-tier
    // holds for the whole run.
    taken = await poster.Run(Number("--min", 0), Number("--max", 0), PvpModeProtocol.Script, i => bot.Form(i, Rng.Range(0, 2)), Console.Out, Console.Error);
}
else
{
    var bot = new EndlessBot();
    if (Option("--hero-levels") is { } levels)
    {
        // One level per formation hero, so pass three; the array serves each bot of the run.
        bot.levelHeroesBattle = [.. levels.Split(',').Select(l => int.Parse(l, CultureInfo.InvariantCulture))];
    }

    taken = await poster.Run(Number("--min", 0), Number("--max", 0), EndlessProtocol.Script, bot.Form, Console.Out, Console.Error);
}

Console.WriteLine($"{taken} players taken.");
return 0;
