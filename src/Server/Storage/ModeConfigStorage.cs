using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The configuration of the server modes (<see cref="Glimmerfort.Protocol.PvpModeProtocol.GetServer"/>,
/// <see cref="Glimmerfort.Protocol.WorldBossControllerProtocol.ServerConfig"/>), one row per mode. A fresh database starts with both modes open for this build's
/// client version, so the game works on a new machine without any set-up.
/// </summary>
internal sealed class ModeConfigStorage
{
    public const string Arena = "arena";
    public const string WorldBoss = "worldboss";

    // Created by the storage itself when the server starts.
    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS mode_config (mode TEXT PRIMARY KEY NOT NULL, config_json TEXT NOT NULL)",
    ];

    internal static readonly string[] PostgresSchema = Schema;

    // The full and starting health of the three shared bosses.
    private static readonly float[] BossHealth = [50_000_000f, 80_000_000f, 120_000_000f];

    private static JsonTypeInfo<ModeConfig> Contract => ModeConfigJsonContext.Default.ModeConfig;

    private readonly IServerDatabase _database;
    private readonly Func<DateTime> _utcNow;

    public ModeConfigStorage(IServerDatabase database, Func<DateTime>? utcNow = null)
    {
        _database = database;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
        if (!database.IsAvailable)
        {
            return;
        }

        foreach (var statement in Schema)
        {
            database.Execute(statement);
        }

        // PERF: a database that holds both rows (every start but the first) is not written, so the
        // serializer is not woken on the server's start.
        var stored = database.QueryRows("SELECT mode FROM mode_config");
        if (!stored.Exists(row => row is [Arena, ..]))
        {
            Seed(Arena, new ModeConfig { SeasonDays = 14 });
        }

        if (!stored.Exists(row => row is [WorldBoss, ..]))
        {
            Seed(WorldBoss, new ModeConfig { SeasonDays = 7, DataBoss = StartingDataBoss() });
        }
    }

    /// <summary>The bosses' shared health at the start: {"dataBoss":[{"maxHP":…,"currentHP":…},…]}.</summary>
    internal static string StartingDataBoss()
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteStartArray("dataBoss");
            foreach (var health in BossHealth)
            {
                writer.WriteStartObject();
                writer.WriteNumber("maxHP", health);
                writer.WriteNumber("currentHP", health);
                writer.WriteEndObject();
            }

            writer.WriteEndArray();
            writer.WriteEndObject();
        }

        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>The client version a fresh server admits: this build's own version.</summary>
    public static string BuildVersion => typeof(ModeConfigStorage).Assembly.GetName().Version?.ToString(3) ?? "1.0.0";

    /// <summary>The mode's configuration with its season moved on to the one running now; null for an unknown mode.</summary>
    public async Task<ModeConfig?> ReadAsync(string mode, CancellationToken cancellation = default)
    {
        var rows = await _database.QueryRowsAsync("SELECT config_json FROM mode_config WHERE mode = $mode", cancellation, ("$mode", mode)).ConfigureAwait(false);
        if (rows is not [[string text, ..], ..] || JsonSerializer.Deserialize(text, Contract) is not { } config)
        {
            return null;
        }

        var length = TimeSpan.FromDays(Math.Max(1, config.SeasonDays));
        var now = _utcNow();
        if (now - config.SeasonStartUtc >= length)
        {
            var passed = (int)((now - config.SeasonStartUtc).Ticks / length.Ticks);
            config.SeasonStartUtc += length * passed;
            config.CurrentSeason += passed;
            await WriteAsync(mode, config).ConfigureAwait(false);
        }

        return config;
    }

    /// <summary>Replaces the mode's configuration (the server's operators, and tests).</summary>
    public Task<int> WriteAsync(string mode, ModeConfig config) =>
        _database.ExecuteAsync(
            "INSERT INTO mode_config (mode, config_json) VALUES ($mode, $json) ON CONFLICT(mode) DO UPDATE SET config_json = excluded.config_json",
            CancellationToken.None,
            ("$mode", mode),
            ("$json", JsonSerializer.Serialize(config, Contract)));

    /// <summary>Whole minutes since the season began and until it ends.</summary>
    public (int SinceStart, int UntilEnd) SeasonMinutes(ModeConfig config)
    {
        var since = _utcNow() - config.SeasonStartUtc;
        var until = TimeSpan.FromDays(Math.Max(1, config.SeasonDays)) - since;
        return ((int)Math.Max(0, since.TotalMinutes), (int)Math.Max(0, until.TotalMinutes));
    }

    private void Seed(string mode, ModeConfig config)
    {
        config.AndroidVersion = BuildVersion;
        config.IOSVersion = BuildVersion;
        config.SeasonStartUtc = _utcNow();
        _database.Execute(
            "INSERT INTO mode_config (mode, config_json) VALUES ($mode, $json) ON CONFLICT(mode) DO NOTHING",
            ("$mode", mode),
            ("$json", JsonSerializer.Serialize(config, Contract)));
    }
}
