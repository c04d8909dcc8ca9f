using System.Diagnostics;
using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Glimmerfort.Server;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.Logging;

namespace ServerLoadBench;

/// <summary>
/// Record reads and writes at 32 clients on the game server, each beside the floor: the same requests
/// to an ASP.NET Core endpoint on this machine that answers a constant (for reads, a text of the
/// record's size; for writes "1" once it has read the form). Run
/// <c>dotnet run -c Release --project bench/ServerLoadBench -- [seconds per phase]</c>.
/// </summary>
internal static class Program
{
    private const int Clients = 32;

    private static readonly System.Text.Json.JsonSerializerOptions RelaxedJson = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private static async Task<int> Main(string[] args)
    {
        var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 5;
        var data = Directory.CreateTempSubdirectory("server-load-").FullName;
        await using var server = await GameServer.StartAsync(new GameServerOptions
        {
            DataFolder = data,
            Port = 0,
            RegistrationsPerAddress = int.MaxValue,
            MinimumLogLevel = LogLevel.Error,
        });
        await using var floor = await StartFloor();
        var floorAddress = floor.Urls.First();
        var script = server.BaseAddress + "/Glimmerfort/SaveDataUser.php";

        using var http = new HttpClient(new SocketsHttpHandler { MaxConnectionsPerServer = Clients * 2 });
        var secrets = new string[Clients];
        for (var c = 0; c < Clients; c++)
        {
            secrets[c] = Convert.ToBase64String(RandomNumberGenerator.GetBytes(32));
            using var register = new HttpRequestMessage(HttpMethod.Post, script) { Content = RecordForm("RegisterNewUser", c, 0) };
            register.Headers.Add("X-Account-Secret-Hash", Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secrets[c]))));
            var reply = await (await http.SendAsync(register)).Content.ReadAsStringAsync();
            if (reply != "1")
            {
                throw new InvalidOperationException("registration answered " + reply);
            }
        }

        Console.WriteLine($"{Clients} clients, {seconds.ToString(CultureInfo.InvariantCulture)} s a phase, a record of {Encoding.UTF8.GetByteCount(RecordText(0))} bytes of client text");
        var floorRead = await Phase(seconds, (_, _) => new HttpRequestMessage(HttpMethod.Get, floorAddress), http);
        var read = await Phase(seconds, (c, _) => Signed(new HttpRequestMessage(HttpMethod.Get, script + "?GetUserData&userID=" + AccountId(c)), secrets[c]), http);
        var floorWrite = await Phase(seconds, (c, n) => new HttpRequestMessage(HttpMethod.Post, floorAddress) { Content = RecordForm("SetUserData", c, n + 1) }, http);
        var write = await Phase(seconds, (c, n) => Signed(new HttpRequestMessage(HttpMethod.Post, script) { Content = RecordForm("SetUserData", c, n + 1) }, secrets[c]), http);

        Report("floor, constant GET", floorRead, floorRead);
        Report("record reads", read, floorRead);
        Report("floor, constant POST", floorWrite, floorWrite);
        Report("record writes", write, floorWrite);
        Directory.Delete(data, recursive: true);
        return 0;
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
        request.Headers.Add("X-Account-Secret", secret);
        return request;
    }

    private static string AccountId(int client) => "load-" + client.ToString(CultureInfo.InvariantCulture);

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
            new(operation, ""), new("userID", AccountId(client)), new("userName", "Player " + client.ToString(CultureInfo.InvariantCulture)),
            new("email", ""), new("platform", "Linux"), new("version", "1.0.0"), new("standardData", text),
            new("itemBags", text[..4000]), new("heroInfo", text), new("missionSystem", "[\"a\",\"b\"]"), new("missionDaily", "[]"),
            new("itemRefresh", "[]"), new("newMonster", "[]"), new("listMissionEvent", "[]"), new("eventSpecial", "{}"), new("listSkinHeroes", "[]"),
        ]);
    }

    // Every client sends its next request as soon as the last is answered, for the given time.
    private static async Task<List<double>> Phase(double seconds, Func<int, int, HttpRequestMessage> request, HttpClient http)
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

    private static void Report(string name, List<double> phase, List<double> floor)
    {
        double Rate(List<double> p) => (p.Count - 1) / p[^1];
        double At(List<double> p, double q) => p[(int)Math.Min(p.Count - 2, Math.Floor(q * (p.Count - 1)))];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{name,-22}{Rate(phase),9:0} /s ({Rate(phase) / Rate(floor),5:0.00} of floor)  p50 {At(phase, 0.5),7:0.0} ms  p99 {At(phase, 0.99),7:0.0} ms ({At(phase, 0.99) / At(floor, 0.99),5:0.00} of floor)  max {phase[^2],7:0.0} ms"));
    }
}
