/*
 * Runs two servers on one PostgreSQL database and checks that an arena result sent to both at the
 * same moment is recorded once. Bots are seeded and accounts registered through one server, and
 * the players join through the other. Eight players then fight in parallel, posting each battle's
 * result to both servers together. Afterwards the records, battle histories and ranks are read
 * back and compared with the wins the test counted itself.
 */
using Glimmerfort.Protocol;
using static Server.Tests.ArenaClient;

namespace Server.Tests;

/// <summary>Two server processes' worth of servers on one PostgreSQL, recording arena results at once.</summary>
public sealed class ArenaSharedStoreTests
{
    [PostgresFact]
    public async Task Two_servers_recording_results_at_once_lose_none_and_count_none_twice()
    {
        var database = PostgresTestDatabase.Create();
        try
        {
            await using var a = await ModeClient.Start(database);
            await using var b = await ModeClient.Start(database);
            var bots = Enumerable.Range(0, 4).Select(i => "Bot_" + ModeClient.Id("pg" + i)).ToArray();
            foreach (var bot in bots)
            {
                Assert.Equal("1", await Bot(a, bot, 3));
            }

            var players = Enumerable.Range(0, 8).Select(i => ModeClient.Id("pgp" + i)).ToArray();
            var secrets = new Dictionary<string, string>();
            foreach (var player in players)
            {
                secrets[player] = await ModeClient.Register(a, player);
                Assert.Equal("1", await Join(b, player, secrets[player]));
            }

            // Each player fights five battles, entering on one server and reporting on both at once:
            // exactly one of each pair of reports counts.
            var counted = await Task.WhenAll(players.Select(async (player, n) =>
            {
                var wins = 0;
                for (var round = 0; round < 5; round++)
                {
                    // The roles of the servers swap with each round and differ between
                    // neighbouring players: player 0 gets opponents from a and enters on b in
                    // round 0, then the reverse in round 1.
                    var (first, second) = (round + n) % 2 == 0 ? (a, b) : (b, a);
                    var opponent = (await Competitors(first, player, secrets[player], refresh: 1))[0].GetProperty("userID").GetString()!;
                    Assert.Equal("1", await Enter(second, player, secrets[player]));
                    // Rounds 0 to 4 give 0, 1, 0, 1, 0, so each player should end with 2 wins and
                    // 3 losses.
                    var victory = round % 2;
                    var replies = await Task.WhenAll(Result(first, player, secrets[player], opponent, victory), Result(second, player, secrets[player], opponent, victory));
                    // Either server may win the race, so the replies are sorted before they are
                    // compared.
                    Assert.Equal(["0", "1"], replies.Order());
                    wins += victory;
                }

                return wins;
            }));

            foreach (var (player, wins) in players.Zip(counted))
            {
                var record = await Record(a, player, secrets[player]);
                Assert.Equal((wins, 5 - wins, 0, wins * PvpModeProtocol.CoinsPerWin), (record.Int("winCurrent"), record.Int("loseCurrent"), record.Int("keyEnergy"), record.Int("coinPVP")));
                var history = await ModeClient.Get(b, PvpModeProtocol.Script, "GetPVPHistory&userID=" + player, secrets[player]);
                // Only rows marked as attacks are counted, because a player can also appear in
                // battles that others started.
                Assert.Equal(5, System.Xml.Linq.XDocument.Parse(history).Descendants(PvpModeProtocol.HistoryBattle).Count(h => h.Element("isAttack")!.Value == "1"));
            }

            // The rank counters moved with every result: each player's own rank is 1 + those with more stars.
            var top = ModeClient.Json(await ModeClient.Get(b, PvpModeProtocol.Script, "GetTopRank&&isBlock=0", null)).GetProperty(PvpModeProtocol.TopRank).EnumerateArray().ToList();
            foreach (var player in players)
            {
                var record = await Record(b, player, secrets[player]);
                // Only strictly higher stars count, so equal players share a rank: stars 30, 20,
                // 20 give ranks 1, 2, 2.
                Assert.Equal(1 + top.Count(r => r.Int("star") > record.Int("star")), record.Int("rank"));
            }
        }
        finally
        {
            // The servers are declared inside the try, so they are disposed before their database
            // is dropped.
            PostgresTestDatabase.Drop(database);
        }
    }
}
