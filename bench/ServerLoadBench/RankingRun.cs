/*
 * Measures how the game server's arena rankings hold up as the number of players grows, by filling
 * one running server step by step and timing three kinds of request at each step. Run starts the
 * server, a floor endpoint and a direct connection to the same database, then for each size seeds
 * the missing players, lets the measuring clients join once, and captures the server's own replies
 * for the floor to repeat. Program.Measure then alternates each kind with its floor, and
 * Kind.Report prints the pair. Seeding has to come before the capture, and the capture before the
 * measuring. With more than one size, a last line compares the last with the first.
 */
using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Threading.Channels;
using Engine;
using Glimmerfort.Protocol;
using Glimmerfort.Server;
using Glimmerfort.Server.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;
using RankingSeed;

namespace ServerLoadBench;

/// <summary>
/// The arena rankings at scale: the seeding tool's players fill the server to each size given, then
/// 32 clients read the top list, read their own record with its rank, and enter battles and report
/// their results, each beside a floor that answers the same bytes as a constant.
/// <c>dotnet run -c Release --project bench/ServerLoadBench -- --rankings [10000,100000] [seconds] [--database postgres://…]</c>.
/// </summary>
internal static class RankingRun
{
    private static int Clients => Program.Clients;

    public static async Task<int> Run(string[] args)
    {
        // Gives the argument that follows the named one, or null when the name is absent or stands
        // last.
        string? After(string name) => args.SkipWhile(a => a != name).Skip(1).FirstOrDefault();
        var database = After("--database");
        // The sizes must be given in rising order, because each pass only adds players to those
        // already there. A "--rankings" followed by something that doesn't start with a digit,
        // such as "--database", takes the two default sizes.
        var sizes = After("--rankings") is { } list && char.IsAsciiDigit(list[0])
            ? list.Split(',').Select(s => int.Parse(s, CultureInfo.InvariantCulture)).ToArray()
            : [10_000, 100_000];
        // The seconds are the first number that is not another option's value, compared by text:
        // "--rankings 10000 --clients 8 3" leaves 3. The comma test is needed because
        // double.TryParse accepts commas as thousands separators, so "10000,100000" would
        // otherwise pass for a number. With nothing left the value is 5.
        var seconds = args.Where(a => double.TryParse(a, CultureInfo.InvariantCulture, out _) && !a.Contains(',', StringComparison.Ordinal) && a != After("--rankings") && a != After("--clients"))
            .Select(a => double.Parse(a, CultureInfo.InvariantCulture)).FirstOrDefault(5);
        var data = Directory.CreateTempSubdirectory("ranking-load-").FullName;
        // The server's options and the SeedPoster must hold the same key, which is drawn anew for
        // each run.
        var key = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        var options = new GameServerOptions
        {
            DataFolder = data,
            Port = 0,
            RegistrationsPerAddress = int.MaxValue,
            MinimumLogLevel = Microsoft.Extensions.Logging.LogLevel.Error,
            Database = database,
            SeedingKey = key,
        };
        await using var server = await GameServer.StartAsync(options);
        var floorBody = new FloorBody();
        await using var floor = await StartFloor(floorBody);
        var floorAddress = floor.Urls.First() + "/";
        var script = server.BaseAddress + ScriptPaths.Of(PvpModeProtocol.Script);
        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients * 2 });
        // A second way into the server's storage, opened on the same folder or database, for the
        // key update below, which goes round the server's requests.
        IServerDatabase store = database is null ? new ServerDatabase(data) : PostgresDatabase.Open(database);

        GameCatalogue.Load();
        Rng.Seed(1);
        var bot = new ArenaBot { DistinctIds = true };
        var poster = new SeedPoster(http, server.BaseAddress, key);
        // Marks the ids of this run's players, so that a shared database holding those of earlier
        // runs doesn't meet the same id twice.
        var tag = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(3));
        var players = new (string Id, string Secret, string Opponent)[Clients];
        var seeded = 0;
        var results = new List<(int Size, Program.Kind Top, Program.Kind Own, Program.Kind Write, Program.Kind OwnFloor)>();
        Console.WriteLine($"{Clients} clients, {seconds.ToString(CultureInfo.InvariantCulture)} s of each kind in rounds of {Program.Round.ToString(CultureInfo.InvariantCulture)} s, {(database is null ? "SQLite" : "PostgreSQL")}");
        foreach (var size in sizes)
        {
            var clock = Stopwatch.StartNew();
            // The measuring clients count towards the size, so with 32 of them the first default
            // pass seeds players 0 to 9,967 and the 32 joining make 10,000. The next pass goes on
            // from 9,968 up to 99,967, which with the same 32 makes 100,000.
            await Seed(poster, bot, seeded, size - Clients, tag);
            seeded = size - Clients;
            // The clients join at the first size only and keep their ids, secrets and opponents
            // for the later ones. They join after the seeding because Join needs the server to
            // offer at least one competitor.
            if (players[0].Id is null)
            {
                for (var c = 0; c < Clients; c++)
                {
                    players[c] = await Join(http, script, tag, c);
                }
            }

            // Keys enough for every battle the run enters.
            store.Execute("UPDATE arena_records SET key_energy = 1000000 WHERE user_id LIKE $prefix", ("$prefix", "rank-" + tag + "-%"));
            // The time printed also covers the key update and, at the first size, the joining.
            Console.WriteLine($"{size} players, seeded in {clock.Elapsed.TotalSeconds:0} s");

            var topQuery = script + "?" + PvpModeProtocol.GetTopRank + "&&" + PvpModeProtocol.IsBlock + "=0";
            string OwnQuery(int c) => script + "?" + PvpModeProtocol.GetUserDataNew + "&" + PvpModeProtocol.UserId + "=" + players[c].Id;
            floorBody.Top = await http.GetStringAsync(topQuery);
            // Client 0's reply stands for every client's on the floor, so the floor's bytes match
            // the other clients' own records only roughly.
            floorBody.Own = await Signed(new HttpRequestMessage(HttpMethod.Get, OwnQuery(0)), players[0].Secret).Pipe(http);
            var topFloor = new Program.Kind("floor, same bytes", (_, _) => new HttpRequestMessage(HttpMethod.Get, floorAddress + "top"));
            var top = new Program.Kind("top list", (_, _) => new HttpRequestMessage(HttpMethod.Get, topQuery));
            var ownFloor = new Program.Kind("floor, same bytes", (_, _) => new HttpRequestMessage(HttpMethod.Get, floorAddress + "own"));
            var own = new Program.Kind("own record and rank", (c, _) => Signed(new HttpRequestMessage(HttpMethod.Get, OwnQuery(c)), players[c].Secret));
            var writeFloor = new Program.Kind("floor, constant POST", (c, n) => new HttpRequestMessage(HttpMethod.Post, floorAddress) { Content = Battle(players[c], n) });
            var write = new Program.Kind("battle entry / result", (c, n) => Signed(new HttpRequestMessage(HttpMethod.Post, script) { Content = Battle(players[c], n) }, players[c].Secret));
            // The battles run last, so the replies captured above are still what the reads are
            // compared with before this size's results move the rankings. The kinds are made anew
            // for each size, which keeps the sizes' latencies apart.
            await Program.Measure(topFloor, top, seconds, http);
            await Program.Measure(ownFloor, own, seconds, http);
            await Program.Measure(writeFloor, write, seconds, http);
            topFloor.Report(topFloor);
            top.Report(topFloor);
            ownFloor.Report(ownFloor);
            own.Report(ownFloor);
            writeFloor.Report(writeFloor);
            write.Report(writeFloor);
            results.Add((size, top, own, write, ownFloor));
        }

        if (results.Count > 1)
        {
            // Each figure is last over first, so x1.00 means growth cost nothing. The one against
            // the floor divides out what the machine itself did: if the own record's p99 goes from
            // 4 to 6 ms while its floor's goes from 2 to 2.4 ms, it gives (6 / 2.4) / (4 / 2) =
            // x1.25 rather than x1.50.
            var (first, last) = (results[0], results[^1]);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"from {first.Size} to {last.Size} players: own rank p50 x{last.Own.At(0.5) / first.Own.At(0.5):0.00}, p99 x{last.Own.At(0.99) / first.Own.At(0.99):0.00} "
                + $"(against its floor x{last.Own.At(0.99) / last.OwnFloor.At(0.99) / (first.Own.At(0.99) / first.OwnFloor.At(0.99)):0.00}, CPU a request x{last.Own.CpuPerRequest / first.Own.CpuPerRequest:0.00}); "
                + $"top list p99 x{last.Top.At(0.99) / first.Top.At(0.99):0.00}; writes p99 x{last.Write.At(0.99) / first.Write.At(0.99):0.00}"));
        }

        (store as IDisposable)?.Dispose();
        Directory.Delete(data, recursive: true);
        return 0;
    }

    // The tool's players, made one after another (its draws are one sequence) and posted by 32 at once.
    private static async Task Seed(SeedPoster poster, ArenaBot bot, int from, int to, string tag)
    {
        // The bound makes WriteAsync wait once 256 forms are queued, so a large size is never held
        // in memory whole.
        var forms = Channel.CreateBounded<List<KeyValuePair<string, string>>>(256);
        // ToList starts the posting tasks here. Select alone is lazy: nothing would read the
        // channel until WhenAll, and the loop below would wait for ever at the full channel.
        var posting = Enumerable.Range(0, Clients).Select(async _ =>
        {
            await foreach (var form in forms.Reader.ReadAllAsync())
            {
                var (reply, failure) = await poster.Post(PvpModeProtocol.Script, form);
                if (reply != ReplyCodes.Done)
                {
                    throw new InvalidOperationException("a generated player was refused: " + (failure ?? reply));
                }
            }
        }).ToList();
        for (var i = from; i < to; i++)
        {
            var form = bot.Form(i, Rng.Range(0, 2));
            // Relies on the bot's form carrying the user id at index 1. The pair can't be changed
            // in place, so a new one replaces it.
            form[1] = new(PvpModeProtocol.UserId, form[1].Value + " " + tag);
            await forms.Writer.WriteAsync(form);
        }

        // Ends ReadAllAsync in each posting task once the queue is empty; without it WhenAll would
        // not return. WhenAll also brings out the exception of a refused player.
        forms.Writer.Complete();
        await Task.WhenAll(posting);
    }

    /// <summary>
    /// Registers an account, gives it an arena record, then asks for competitors and keeps the
    /// first as the opponent for all of this client's battles. Each step needs the one before, so a
    /// reply other than Done stops the run.
    /// </summary>
    private static async Task<(string, string, string)> Join(HttpClient http, string script, string tag, int client)
    {
        var id = "rank-" + tag + "-" + client.ToString(CultureInfo.InvariantCulture);
        var secret = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
        // Accounts are registered at the save data script, whose address is made from the arena
        // script's by swapping the script name.
        using var register = new HttpRequestMessage(HttpMethod.Post, script.Replace(PvpModeProtocol.Script, SaveDataUserProtocol.Script, StringComparison.Ordinal))
        {
            Content = new FormUrlEncodedContent([new(SaveDataUserProtocol.RegisterNewUser, ""), new(PlayerRecord.UserId, id), new(PlayerRecord.StandardData, "{\"countStart\":0}")]),
        };
        // Registration sends only the hash, taken over the secret's Base64 text and not over the
        // raw bytes; later requests carry that same text through Signed.
        register.Headers.Add(ProtocolHeaders.AccountSecretHash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret))));
        Expect(await register.Pipe(http), ReplyCodes.Done);
        Expect(await Signed(new HttpRequestMessage(HttpMethod.Post, script)
        {
            Content = new FormUrlEncodedContent(
            [
                new(PvpModeProtocol.InsertNewUser, ""), new(PvpModeProtocol.UserId, id), new(PvpModeProtocol.UserName, "Load " + client.ToString(CultureInfo.InvariantCulture)),
                new(PvpModeProtocol.LevelTeam, "10"), new(PvpModeProtocol.Power, "5000"), new(PvpModeProtocol.TeamInfo, Team), new(PvpModeProtocol.Talent, "{}"),
                new(PvpModeProtocol.Country, "fr"), new(PvpModeProtocol.TimeZone, "Europe/Paris"), new(PvpModeProtocol.IsBlock, "0"), new(PvpModeProtocol.Avatar, "1"),
            ]),
        }, secret).Pipe(http), ReplyCodes.Done);
        var offered = await Signed(new HttpRequestMessage(HttpMethod.Get, script + "?" + PvpModeProtocol.GetCompetitor + "&userID=" + id + "&isRefresh=1"), secret).Pipe(http);
        using var list = System.Text.Json.JsonDocument.Parse(offered);
        return (id, secret, list.RootElement.GetProperty(PvpModeProtocol.ListCompetitor)[0].GetProperty(PvpModeProtocol.UserId).GetString()!);
    }

    private const string Team = "{\"heroesBattle\":[0,1,-1],\"InfoHero\":[{},{},{}],\"idPet\":0}";

    // Entries and results in turn, won and lost in turn, so the stars stay near where they began.
    private static FormUrlEncodedContent Battle((string Id, string Secret, string Opponent) player, int n) => new(n % 2 == 0
        ?
        [
            new(PvpModeProtocol.EnterBattle, ""), new(PvpModeProtocol.UserId, player.Id), new(PvpModeProtocol.Avatar, "1"), new(PvpModeProtocol.UserName, "Load"),
            new(PvpModeProtocol.LevelTeam, "10"), new(PvpModeProtocol.Power, "5000"), new(PvpModeProtocol.TeamInfo, Team), new(PvpModeProtocol.Talent, "{}"),
            new(PvpModeProtocol.IsBlock, "0"),
        ]
        :
        [
            new(PvpModeProtocol.SendResult, ""), new(PvpModeProtocol.UserId, player.Id), new(PvpModeProtocol.ComperitId, player.Opponent),
            new(PvpModeProtocol.Victory, (n / 2 % 2).ToString(CultureInfo.InvariantCulture)),
        ]);

    /// <summary>
    /// Adds the header to the message it is given and returns that same message, so calls can be
    /// chained.
    /// </summary>
    private static HttpRequestMessage Signed(HttpRequestMessage request, string secret)
    {
        request.Headers.Add(ProtocolHeaders.AccountSecret, secret);
        return request;
    }

    /// <summary>
    /// Sends the message once and disposes of it. The status is not looked at: an error's body
    /// comes back as text like any other, which Join checks through Expect.
    /// </summary>
    private static async Task<string> Pipe(this HttpRequestMessage request, HttpClient http)
    {
        using (request)
        {
            using var reply = await http.SendAsync(request);
            return await reply.Content.ReadAsStringAsync();
        }
    }

    private static void Expect(string reply, string expected)
    {
        if (reply != expected)
        {
            throw new InvalidOperationException($"answered \"{reply}\" where \"{expected}\" was expected");
        }
    }

    private static async Task<WebApplication> StartFloor(FloorBody body)
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // The body is read at each request, not when the route is mapped, so Run can start the
        // floor first and replace the replies at each size.
        app.MapGet("/top", () => Results.Text(body.Top, "application/json"));
        app.MapGet("/own", () => Results.Text(body.Own, "application/json"));
        app.MapPost("/", async (HttpRequest request) =>
        {
            // Reading the form makes the floor take in the whole battle post before it answers.
            // The constant "1" passes Program.Phase, which throws on "0" or an empty reply.
            await request.ReadFormAsync();
            return "1";
        });
        await app.StartAsync();
        return app;
    }

    // What the floor answers: the server's own replies, captured once per size.
    private sealed class FloorBody
    {
        public string Top = "";
        public string Own = "";
    }
}
