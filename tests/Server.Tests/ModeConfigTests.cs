using System.Text.Json;
using Glimmerfort.Protocol;
using Glimmerfort.Server.Storage;
using WebRequest = Engine.Network.WebRequest;

namespace Server.Tests;

public sealed class ModeConfigTests
{
    private static readonly JsonSerializerOptions Reflected = new();

    private static JsonElement Read(ServerTestHost host, string query)
    {
        var request = ServerTestHost.Run(WebRequest.GetUncached(host.Script(query)));
        Assert.Null(request.Error);
        return JsonDocument.Parse(request.Text).RootElement;
    }

    [Fact]
    public async Task A_fresh_server_answers_an_open_arena_for_its_own_client_version()
    {
        await using var host = await ServerTestHost.StartAsync();
        var arena = Read(host, PvpModeProtocol.Script + "?GetServer");

        Assert.Equal(
            ["id", "AndroidVersion", "IOSVersion", "isOpen", "timeClose", "timeOpen", "reason", "seasonTimeEnd", "seasonTimeStart", "currentSeason"],
            arena.EnumerateObject().Select(p => p.Name));
        Assert.Equal(ModeConfigStorage.BuildVersion, arena.GetProperty("AndroidVersion").GetString());
        Assert.Equal((1, 1), (arena.GetProperty("isOpen").GetInt32(), arena.GetProperty("currentSeason").GetInt32()));
        Assert.InRange(arena.GetProperty("seasonTimeEnd").GetInt32() + arena.GetProperty("seasonTimeStart").GetInt32(), (14 * 1440) - 1, 14 * 1440);
    }

    [Fact]
    public async Task A_fresh_server_answers_an_open_world_boss_with_three_bosses_at_full_health()
    {
        await using var host = await ServerTestHost.StartAsync();
        var boss = Read(host, WorldBossControllerProtocol.Script + "?SeverConfig");

        Assert.Equal(["dataBoss", "timeEndSeason", "timeStartSeason", "isOpen", "AndroidVersion", "IOSVersion"], boss.EnumerateObject().Select(p => p.Name));
        Assert.Equal(1, boss.GetProperty("isOpen").GetInt32());
        var bosses = JsonDocument.Parse(boss.GetProperty("dataBoss").GetString()!).RootElement.GetProperty("dataBoss").EnumerateArray().ToList();
        Assert.Equal(3, bosses.Count);
        Assert.All(bosses, b => Assert.Equal(b.GetProperty("maxHP").GetSingle(), b.GetProperty("currentHP").GetSingle()));
        Assert.InRange(boss.GetProperty("timeEndSeason").GetInt32() + boss.GetProperty("timeStartSeason").GetInt32(), (7 * 1440) - 1, 7 * 1440);
    }

    [Fact]
    public async Task A_season_that_ran_out_gives_way_to_the_next_and_the_change_is_kept()
    {
        var folder = Directory.CreateTempSubdirectory("mode-config-").FullName;
        try
        {
            var start = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
            var now = start;
            var database = new ServerDatabase(folder);
            var storage = new ModeConfigStorage(database, () => now);

            now = start.AddDays(29);
            var config = (await storage.ReadAsync(ModeConfigStorage.Arena))!;
            Assert.Equal((3, start.AddDays(28)), (config.CurrentSeason, config.SeasonStartUtc));
            Assert.Equal((1440, 13 * 1440), storage.SeasonMinutes(config));

            // A second start of the server keeps what is stored.
            var again = new ModeConfigStorage(database, () => now);
            Assert.Equal(3, (await again.ReadAsync(ModeConfigStorage.Arena))!.CurrentSeason);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public async Task A_mode_closed_by_the_operators_answers_closed_with_its_reason()
    {
        await using var host = await ServerTestHost.StartAsync();
        var storage = new ModeConfigStorage(host.Database);
        var config = (await storage.ReadAsync(ModeConfigStorage.Arena))!;
        config.IsOpen = 0;
        config.Reason = "maintenance";
        await storage.WriteAsync(ModeConfigStorage.Arena, config);

        var arena = Read(host, PvpModeProtocol.Script + "?GetServer");
        Assert.Equal((0, "maintenance"), (arena.GetProperty("isOpen").GetInt32(), arena.GetProperty("reason").GetString()));
        Assert.Equal(1, Read(host, WorldBossControllerProtocol.Script + "?SeverConfig").GetProperty("isOpen").GetInt32());
    }
    public static TheoryData<string> Configs => ["arena", "world boss", "odd texts", "local and unspecified times"];

    // The stored text is written and read through the generated contract; rows written by the reflected
    // serializer before must read the same, and new rows must be the bytes it would have written.
    [Theory]
    [MemberData(nameof(Configs))]
    public void A_stored_mode_text_is_the_reflected_serializers_both_ways(string which)
    {
        var config = which switch
        {
            "arena" => new ModeConfig { AndroidVersion = "1.4.2", IOSVersion = "1.4.2", SeasonStartUtc = new DateTime(2026, 3, 4, 5, 6, 7, DateTimeKind.Utc).AddTicks(1234567) },
            "world boss" => new ModeConfig { SeasonDays = 7, DataBoss = ModeConfigStorage.StartingDataBoss(), SeasonStartUtc = DateTime.UnixEpoch },
            "odd texts" => new ModeConfig { Reason = "<b>\"closed\"</b> & 'back' + soon\n\u0001 é 🐉 \ud800", TimeOpen = "", TimeClose = "23:59", IsOpen = 0, CurrentSeason = int.MinValue, Id = int.MaxValue },
            _ => new ModeConfig { SeasonStartUtc = new DateTime(2026, 12, 31, 23, 59, 59, DateTimeKind.Local), TimeOpen = new DateTime(1, 1, 1, 0, 0, 0, DateTimeKind.Unspecified).ToString("O") },
        };
        var reflected = Reflected;

        var text = JsonSerializer.Serialize(config, reflected);
        Assert.Equal(text, JsonSerializer.Serialize(config, ModeConfigJsonContext.Default.ModeConfig));
        Assert.Equal(text, JsonSerializer.Serialize(JsonSerializer.Deserialize(text, ModeConfigJsonContext.Default.ModeConfig), reflected));

        // Keys left out or unknown, and keys in another case (which neither reads).
        var trimmed = System.Text.Json.Nodes.JsonNode.Parse(text)!.AsObject();
        trimmed.Remove("Reason");
        trimmed.Remove("SeasonStartUtc");
        trimmed["isOpen"] = 5;
        trimmed["Extra"] = new System.Text.Json.Nodes.JsonArray(1, 2);
        var other = trimmed.ToJsonString();
        Assert.Equal(
            JsonSerializer.Serialize(JsonSerializer.Deserialize<ModeConfig>(other, reflected), reflected),
            JsonSerializer.Serialize(JsonSerializer.Deserialize(other, ModeConfigJsonContext.Default.ModeConfig), reflected));
    }

    [Theory]
    [InlineData("""{"Id":"1"}""")]
    [InlineData("""{"SeasonStartUtc":"yesterday"}""")]
    [InlineData("""{"IsOpen":1""")]
    [InlineData("""[]""")]
    public void A_damaged_mode_text_fails_as_the_reflected_serializer_fails(string text)
    {
        var reflected = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<ModeConfig>(text, Reflected));
        var generated = Assert.Throws<JsonException>(() => JsonSerializer.Deserialize(text, ModeConfigJsonContext.Default.ModeConfig));
        Assert.Equal(reflected.Message, generated.Message);
    }

    [Fact]
    public void The_starting_boss_health_text_is_the_one_the_serializer_writes()
    {
        float[] health = [50_000_000f, 80_000_000f, 120_000_000f];
        Assert.Equal(
            JsonSerializer.Serialize(new { dataBoss = health.Select(hp => new { maxHP = hp, currentHP = hp }) }),
            ModeConfigStorage.StartingDataBoss());
    }

    [Fact]
    public async Task A_start_seeds_the_mode_a_database_lacks_and_keeps_the_one_it_holds()
    {
        var folder = Directory.CreateTempSubdirectory("mode-config-").FullName;
        try
        {
            var database = new ServerDatabase(folder);
            var first = new ModeConfigStorage(database);
            var arena = (await first.ReadAsync(ModeConfigStorage.Arena))!;
            arena.Reason = "kept";
            await first.WriteAsync(ModeConfigStorage.Arena, arena);
            database.Execute("DELETE FROM mode_config WHERE mode = $mode", ("$mode", ModeConfigStorage.WorldBoss));

            var again = new ModeConfigStorage(database);
            Assert.Equal("kept", (await again.ReadAsync(ModeConfigStorage.Arena))!.Reason);
            Assert.Equal(7, (await again.ReadAsync(ModeConfigStorage.WorldBoss))?.SeasonDays);
        }
        finally
        {
            Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
            Directory.Delete(folder, recursive: true);
        }
    }
}
