using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glimmerfort.Protocol;
using Glimmerfort.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace ServerLoadBench;

/// <summary>
/// Record reads and writes at 32 clients on the game server, each beside the floor: the same requests
/// to an ASP.NET Core endpoint on this machine that answers a constant (for reads, a text of the
/// record's size; for writes "1" once it has read the form), in alternating short rounds. Run
/// <c>dotnet run -c Release --project bench/ServerLoadBench -- [seconds of each kind] [--clients N] [--warmup S] [--database postgres://…] [--alone S [--floor]]</c>.
/// </summary>
internal static class Program
{
    // 32 unless "--clients N" says otherwise.
    internal static int Clients { get; private set; } = 32;

    // Seconds of one round; the floor and the server take turns round by round.
    internal const double Round = 0.5;

    // Seconds each kind runs before its rounds are measured: one round unless "--warmup S" says otherwise,
    // so the compiler's later tiers and the pools reach their steady state first.
    internal static double WarmUp { get; private set; } = Round;

    private static readonly System.Text.Json.JsonSerializerOptions RelaxedJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static async Task<int> Main(string[] args)
    {
        if (args.Contains("--rankings"))
        {
            return await RankingRun.Run(args);
        }

        var database = args.SkipWhile(a => a != "--database").Skip(1).FirstOrDefault();
        if (args.SkipWhile(a => a != "--clients").Skip(1).FirstOrDefault() is { } clients)
        {
            Clients = int.Parse(clients, CultureInfo.InvariantCulture);
        }

        if (args.SkipWhile(a => a != "--warmup").Skip(1).FirstOrDefault() is { } warmUp)
        {
            WarmUp = double.Parse(warmUp, CultureInfo.InvariantCulture);
        }

        var numbers = args.Where((a, i) => !a.StartsWith("--", StringComparison.Ordinal) && (i == 0 || !args[i - 1].StartsWith("--", StringComparison.Ordinal))).ToArray();
        var seconds = numbers.Length > 0 ? double.Parse(numbers[0], CultureInfo.InvariantCulture) : 5;
        var data = Directory.CreateTempSubdirectory("server-load-").FullName;
        var options = new GameServerOptions
        {
            DataFolder = data,
            Port = 0,
            RegistrationsPerAddress = int.MaxValue,
            // Every client comes from loopback, two connections each at most.
            MaxConnectionsPerAddress = Clients * 2 + 16,
            MinimumLogLevel = LogLevel.Error,
            Database = database,
        };
        await using var server = await GameServer.StartAsync(options);
        await using var floor = await StartFloor();
        var floorAddress = floor.Urls.First();
        var script = server.BaseAddress + ScriptPaths.Of(SaveDataUserProtocol.Script);

        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients * 2 });
        var secrets = new string[Clients];
        for (var c = 0; c < Clients; c++)
        {
            secrets[c] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            using var register = new HttpRequestMessage(HttpMethod.Post, script) { Content = RecordForm(SaveDataUserProtocol.RegisterNewUser, c, 0) };
            register.Headers.Add(ProtocolHeaders.AccountSecretHash, Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secrets[c]))));
            var reply = await (await http.SendAsync(register)).Content.ReadAsStringAsync();
            if (reply != ReplyCodes.Done)
            {
                throw new InvalidOperationException("registration answered " + reply);
            }
        }

        Console.WriteLine($"{Clients} clients, {seconds.ToString(CultureInfo.InvariantCulture)} s of each kind in rounds of {Round.ToString(CultureInfo.InvariantCulture)} s, a record of {Encoding.UTF8.GetByteCount(RecordText(0))} bytes of client text, {(options.Database is null ? "SQLite" : "PostgreSQL")}, {(System.Runtime.GCSettings.IsServerGC ? "server" : "workstation")} GC");
        var floorRead = new Kind("floor, constant GET", (_, _) => new HttpRequestMessage(HttpMethod.Get, floorAddress));
        var read = new Kind("record reads", (c, _) => Signed(new HttpRequestMessage(HttpMethod.Get, script + "?" + SaveDataUserProtocol.GetUserData + "&" + SaveDataUserProtocol.UserId + "=" + AccountId(c)), secrets[c]));
        // Each client's record version goes up with every write, across rounds, as a player's does.
        var versions = new int[Clients];
        var floorWrite = new Kind("floor, constant POST", (c, _) => new HttpRequestMessage(HttpMethod.Post, floorAddress) { Content = RecordForm(SaveDataUserProtocol.SetUserData, c, ++versions[c]) });
        var write = new Kind("record writes", (c, _) => Signed(new HttpRequestMessage(HttpMethod.Post, script) { Content = RecordForm(SaveDataUserProtocol.SetUserData, c, ++versions[c]) }, secrets[c]));
        // "--alone S": one kind without the other for a profiler to attach to (its process id comes first),
        // the record reads or, with "--floor", the floor's.
        if (args.SkipWhile(a => a != "--alone").Skip(1).FirstOrDefault() is { } alone)
        {
            Console.WriteLine($"process {Environment.ProcessId}: {(args.Contains("--floor") ? "floor" : "record reads")} alone");
            var (cpu, switches, allocated) = (Process.GetCurrentProcess().TotalProcessorTime, ContextSwitches.Total(), GC.GetTotalAllocatedBytes());
            var phase = await Phase(double.Parse(alone, CultureInfo.InvariantCulture), args.Contains("--floor") ? floorRead.Request : read.Request, http);
            var count = phase.Count - 1;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"done {count} in {phase[^1]} s: {count / phase[^1]:0} /s, cpu {(Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMicroseconds / count:0} us a request, switches {(ContextSwitches.Total() - switches) / (double)count:0.0}, allocated {(GC.GetTotalAllocatedBytes() - allocated) / 1024.0 / count:0.0} KB a request, p50 {phase[count / 2]:0.00} ms"));
            Directory.Delete(data, recursive: true);
            return 0;
        }

        foreach (var (floorKind, kind) in new[] { (floorRead, read), (floorWrite, write) })
        {
            await Measure(floorKind, kind, seconds, http);
        }

        floorRead.Report(floorRead);
        read.Report(floorRead);
        floorWrite.Report(floorWrite);
        write.Report(floorWrite);
        if (database is not null)
        {
            await ReportStorage(database);
        }

        Directory.Delete(data, recursive: true);
        return 0;
    }

    /// <summary>
    /// Warms both kinds up, then alternates them in short rounds (floor first, then last, in turn), so
    /// whatever else the machine does lands on both alike.
    /// </summary>
    internal static async Task Measure(Kind floorKind, Kind kind, double seconds, HttpClient http)
    {
        await Phase(WarmUp, floorKind.Request, http);
        await Phase(WarmUp, kind.Request, http);
        for (var r = 0; r < Math.Max(1, (int)Math.Round(seconds / Round)); r++)
        {
            var order = r % 2 == 0 ? new[] { floorKind, kind } : [kind, floorKind];
            foreach (var k in order)
            {
                var pauses = GC.GetTotalPauseDuration();
                var collections = GC.CollectionCount(0);
                var cpu = Process.GetCurrentProcess().TotalProcessorTime;
                var switches = ContextSwitches.Total();
                var allocated = GC.GetTotalAllocatedBytes();
                var phase = await Phase(Round, k.Request, http);
                k.Add(phase, GC.GetTotalPauseDuration() - pauses, GC.CollectionCount(0) - collections, Process.GetCurrentProcess().TotalProcessorTime - cpu, ContextSwitches.Total() - switches, GC.GetTotalAllocatedBytes() - allocated);
            }
        }
    }

    // What the records take in the shared database after the rewriting, beside the text they hold.
    private static async Task ReportStorage(string database)
    {
        await using var source = Npgsql.NpgsqlDataSource.Create(Glimmerfort.Server.Storage.PostgresDatabase.ConnectionSettings(database));
        await using var command = source.CreateCommand("SELECT pg_total_relation_size('user_rows'), count(*) FROM user_rows");
        await using var reader = await command.ExecuteReaderAsync();
        await reader.ReadAsync();
        var (bytes, rows) = (reader.GetInt64(0), reader.GetInt64(1));
        var text = (2 * Encoding.UTF8.GetByteCount(RecordText(1))) + 4000;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"storage: {bytes / 1024.0 / rows:0.0} KB a record over {rows} records ({bytes / (double)rows / text:0.00} of its {text / 1024.0:0.0} KB of text)"));
    }

    private static async Task<WebApplication> StartFloor()
    {
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:0");
        var app = builder.Build();
        // A constant of a record's size, so the floor moves the same bytes a read does.
        var record = System.Text.Json.JsonSerializer.Serialize(new Dictionary<string, string>
        {
            ["standardData"] = RecordText(1),
            ["itemBags"] = RecordText(1)[..4000],
            ["heroInfo"] = RecordText(1),
        }, RelaxedJson);
        app.MapGet("/", () => Results.Text(record, "application/json"));
        app.MapPost("/", async (HttpRequest request) =>
        {
            // The floor reads the whole form, as the server must.
            await request.ReadFormAsync();
            return "1";
        });
        await app.StartAsync();
        return app;
    }

    private static HttpRequestMessage Signed(HttpRequestMessage request, string secret)
    {
        request.Headers.Add(ProtocolHeaders.AccountSecret, secret);
        return request;
    }

    // A shared database keeps the accounts of earlier runs, so each run has its own.
    private static readonly string RunTag = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(4));

    private static string AccountId(int client) => "load-" + RunTag + "-" + client.ToString(CultureInfo.InvariantCulture);

    // A record of the size players send, its nested texts full of quotes.
    private static string RecordText(int version)
    {
        var heroes = string.Join(",", Enumerable.Range(0, 60).Select(h => string.Create(CultureInfo.InvariantCulture,
            $"{{\"id\":{h},\"level\":{h % 90},\"star\":{h % 6},\"skin\":\"skin_{h}\",\"items\":[1,2,3,4,5,6]}}")));
        return string.Create(CultureInfo.InvariantCulture, $"{{\"totalCoin\":5000,\"countStart\":{version},\"heroes\":[{heroes}]}}");
    }

    private static FormUrlEncodedContent RecordForm(string operation, int client, int version)
    {
        var text = RecordText(version);
        return new FormUrlEncodedContent(
        [
            new(operation, ""), new(PlayerRecord.UserId, AccountId(client)), new(PlayerRecord.UserName, "Player " + client.ToString(CultureInfo.InvariantCulture)),
            new(PlayerRecord.Email, ""), new(PlayerRecord.Platform, "Linux"), new(PlayerRecord.Version, "1.0.0"), new(PlayerRecord.StandardData, text),
            new(PlayerRecord.ItemBags, text[..4000]), new(PlayerRecord.HeroInfo, text), new(PlayerRecord.MissionSystem, "[\"a\",\"b\"]"), new(PlayerRecord.MissionDaily, "[]"),
            new(PlayerRecord.ItemRefresh, "[]"), new(PlayerRecord.NewMonster, "[]"), new(PlayerRecord.ListMissionEvent, "[]"), new(PlayerRecord.EventSpecial, "{}"), new(PlayerRecord.ListSkinHeroes, "[]"),
        ]);
    }

    // Every client sends its next request as soon as the last is answered, for the given time.
    internal static async Task<List<double>> Phase(double seconds, Func<int, int, HttpRequestMessage> request, HttpClient http)
    {
        var until = Stopwatch.StartNew();
        var latencies = new List<double>[Clients];
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async c =>
        {
            latencies[c] = [];
            for (var n = 0; until.Elapsed.TotalSeconds < seconds; n++)
            {
                using var message = request(c, n);
                var clock = Stopwatch.StartNew();
                using var reply = await http.SendAsync(message);
                var text = await reply.Content.ReadAsStringAsync();
                latencies[c].Add(clock.Elapsed.TotalMilliseconds);
                if (!reply.IsSuccessStatusCode || text is "0" or "")
                {
                    throw new InvalidOperationException($"{message.RequestUri} answered {(int)reply.StatusCode} \"{text}\"");
                }
            }
        }));
        var all = latencies.SelectMany(l => l).Order().ToList();
        all.Add(seconds); // the phase's length rides along at the end for the rate
        return all;
    }

    // One kind of request measured over all its rounds.
    internal sealed class Kind(string name, Func<int, int, HttpRequestMessage> request)
    {

        private readonly List<double> _latencies = [];
        private readonly List<double> _rates = [];
        private TimeSpan _gcPause;
        private int _collections;

        // The processor time of the whole process (clients and servers): on a busy machine the rate
        // follows the share of processors it gets, the processor time per request much less so.
        private TimeSpan _cpu;

        // The process's context switches, likewise: each is a thread put to sleep or pushed aside.
        private long _switches;

        // Bytes allocated by the whole process (clients, floor and server alike), which the load does not move.
        private long _allocated;

        public double CpuPerRequest => _cpu.TotalMicroseconds / _latencies.Count;

        public double SwitchesPerRequest => _switches / (double)_latencies.Count;

        public double AllocatedPerRequest => _allocated / 1024.0 / _latencies.Count;

        public Func<int, int, HttpRequestMessage> Request { get; } = request;

        public void Add(List<double> phase, TimeSpan gcPause, int collections, TimeSpan cpu, long switches, long allocated)
        {
            _cpu += cpu;
            _allocated += allocated;
            _switches += switches;
            _rates.Add((phase.Count - 1) / phase[^1]);
            _latencies.AddRange(phase.Take(phase.Count - 1));
            _gcPause += gcPause;
            _collections += collections;
        }

        private double Rate => _rates.Sum() / _rates.Count;

        public double At(double q)
        {
            var sorted = _latencies.Order().ToList();
            return sorted[(int)Math.Min(sorted.Count - 1, Math.Floor(q * sorted.Count))];
        }

        // The rate is compared round by round with the floor's round beside it; the median of those is given.
        public void Report(Kind floor)
        {
            var ratios = _rates.Zip(floor._rates, (a, b) => a / b).Order().ToList();
            var ratio = ratios[ratios.Count / 2];
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{name,-22}{Rate,9:0} /s ({ratio,5:0.00} of floor)  p50 {At(0.5),6:0.0} ms  p99 {At(0.99),6:0.0} ms ({At(0.99) / floor.At(0.99),5:0.00} of floor)  max {_latencies.Max(),6:0.0} ms  GC pauses {_gcPause.TotalMilliseconds,5:0} ms in {_collections} collections  CPU {CpuPerRequest,5:0} µs a request ({CpuPerRequest / floor.CpuPerRequest,5:0.00} of floor)  switches {SwitchesPerRequest,5:0.0} a request ({SwitchesPerRequest / floor.SwitchesPerRequest,5:0.00} of floor)  allocated {AllocatedPerRequest,5:0.0} KB a request ({AllocatedPerRequest / floor.AllocatedPerRequest,5:0.00} of floor)"));
        }
    }
}
