using System.Globalization;
using Glimmerfort.Protocol;
using static Server.Tests.ArenaClient;

namespace Server.Tests;

/// <summary>
/// Many players at once on a server whose PostgreSQL connections are few: every kind of write is
/// answered, none waits for a connection until it gives up.
/// </summary>
public sealed class PostgresMixedLoadTests
{
    private const string Formation = "{\"heroesBattle\":[3,-1,-1],\"levelHeroesBattle\":[12,-1,-1]}";

    [PostgresFact]
    public async Task Record_arena_survival_and_world_boss_writes_at_once_all_succeed_on_a_small_pool()
    {
        var database = PostgresTestDatabase.Create();
        try
        {
            // Four connections, and a wait for one ends after five seconds instead of fifteen.
            var small = database + (database.Contains('?', StringComparison.Ordinal) ? "&" : "?") + "MaxPoolSize=4&Timeout=5";
            await using var host = await ServerTestHost.StartAsync(configure: o =>
            {
                o.Database = small;
                o.RegistrationsPerAddress = 10_000;
                o.MaxConnectionsPerAddress = 1000;
            });
            var players = Enumerable.Range(0, 48).Select(i => ModeClient.Id("mix" + i)).ToArray();
            var secrets = await Task.WhenAll(players.Select(p => ModeClient.Register(host, p)));

            var replies = await Task.WhenAll(players.Select(async (player, n) =>
            {
                var secret = secrets[n];
                var said = new List<(string, string)>();
                async Task Say(string what, Task<string> reply) => said.Add((what, await reply));
                await Task.WhenAll(
                    Say("arena", Join(host, player, secret)),
                    Say("survival", ModeClient.Post(host, EndlessProtocol.Script, secret, (EndlessProtocol.CreateUserDataEndless, ""), (EndlessProtocol.UserId, player),
                        (EndlessProtocol.UserName, "Runner"), (EndlessProtocol.RoundClear, "0"), (EndlessProtocol.TimeClear, "0"), (EndlessProtocol.Formation, Formation),
                        (EndlessProtocol.Country, "de"), (EndlessProtocol.TimeZone, "Europe/Berlin"))),
                    Say("boss", ModeClient.Post(host, WorldBossProtocol.Script, secret, (WorldBossProtocol.StartBattle, ""), (WorldBossProtocol.UserId, player),
                        (WorldBossProtocol.BossId, "0"))),
                    Say("record", ModeClient.Post(host, SaveDataUserProtocol.Script, secret, (SaveDataUserProtocol.SetUserData, ""), (PlayerRecord.UserId, player),
                        (PlayerRecord.StandardData, "{\"countStart\":" + (n + 1).ToString(CultureInfo.InvariantCulture) + "}"))));
                await Task.WhenAll(
                    Say("arena update", ModeClient.Post(host, PvpModeProtocol.Script, secret, [(PvpModeProtocol.UpdatePlayer, ""), .. Snapshot(player), (PvpModeProtocol.Avatar, "3")])),
                    Say("survival key", ModeClient.Post(host, EndlessProtocol.Script, secret, (EndlessProtocol.DecreaseEnergy, ""), (EndlessProtocol.UserId, player))),
                    Say("record read", ModeClient.Get(host, SaveDataUserProtocol.Script, "GetUserData&userID=" + player, secret).ContinueWith(t => t.Result == "0" ? "0" : "1", TaskScheduler.Default)));
                return said;
            }));

            Assert.Equal([], replies.SelectMany(r => r).Where(r => r.Item2 != "1"));
        }
        finally
        {
            PostgresTestDatabase.Drop(database);
        }
    }
}
