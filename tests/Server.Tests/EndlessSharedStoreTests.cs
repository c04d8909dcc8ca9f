/*
 * Sends the same key spending and the same result to two servers sharing one PostgreSQL database,
 * and checks that one request of each pair succeeds. Six players are registered on one server and
 * given survival records on the other, then play in parallel. Each player's pair of key requests
 * finishes before the pair of results is sent, since a result needs an open run. The board and the
 * ranks are read last, from different servers, and must agree.
 */
using System.Globalization;
using Glimmerfort.Protocol;

namespace Server.Tests;

/// <summary>Two servers on one PostgreSQL taking survival keys and results at once.</summary>
public sealed class EndlessSharedStoreTests
{
    private const string Script = EndlessProtocol.Script;
    private const string Formation = "{\"heroesBattle\":[3,-1,-1],\"levelHeroesBattle\":[12,-1,-1]}";

    private static Task<string> Write(ServerTestHost host, string operation, string id, string secret) =>
        ModeClient.Post(host, Script, secret, (operation, ""), (EndlessProtocol.UserId, id));

    /// <summary>
    /// The time is the same 20 seconds for all callers, so the number of rounds alone decides the
    /// order on the board.
    /// </summary>
    private static Task<string> Result(ServerTestHost host, string id, string secret, int rounds) =>
        ModeClient.Post(host, Script, secret, (EndlessProtocol.SetUserDataEndless, ""), (EndlessProtocol.UserId, id), (EndlessProtocol.UserName, "Runner"),
            (EndlessProtocol.RoundClear, rounds.ToString(CultureInfo.InvariantCulture)), (EndlessProtocol.TimeClear, "20"), (EndlessProtocol.Formation, Formation));

    [PostgresFact]
    public async Task One_key_opens_one_run_and_one_result_counts_however_many_servers_are_asked_at_once()
    {
        var database = PostgresTestDatabase.Create();
        try
        {
            await using var a = await ModeClient.Start(database);
            await using var b = await ModeClient.Start(database);
            var players = Enumerable.Range(0, 6).Select(i => ModeClient.Id("pge" + i)).ToArray();
            var secrets = new Dictionary<string, string>();
            foreach (var player in players)
            {
                secrets[player] = await ModeClient.Register(a, player);
                Assert.Equal("1", await ModeClient.Post(b, Script, secrets[player], (EndlessProtocol.CreateUserDataEndless, ""), (EndlessProtocol.UserId, player),
                    (EndlessProtocol.UserName, "Runner"), (EndlessProtocol.RoundClear, "0"), (EndlessProtocol.TimeClear, "0"), (EndlessProtocol.Formation, Formation),
                    (EndlessProtocol.Country, "de"), (EndlessProtocol.TimeZone, "Europe/Berlin")));
            }

            await Task.WhenAll(players.Select(async (player, n) =>
            {
                var keys = await Task.WhenAll(Write(a, EndlessProtocol.DecreaseEnergy, player, secrets[player]), Write(b, EndlessProtocol.DecreaseEnergy, player, secrets[player]));
                // Which server grants the key is a matter of timing, so the replies are compared
                // in sorted order.
                Assert.Equal(["0", "1"], keys.Order());
                // Player n claims 10 + n rounds, from 10 for the first to 15 for the last, which
                // gives each a distinct place.
                var results = await Task.WhenAll(Result(a, player, secrets[player], 10 + n), Result(b, player, secrets[player], 10 + n));
                Assert.Equal(["0", "1"], results.Order());
            }));

            // The board holds each run once, best first, and each player's rank agrees with it.
            var top = ModeClient.Json(await ModeClient.Get(a, Script, EndlessProtocol.GetTopRankEndless, null)).GetProperty(EndlessProtocol.TopRank).EnumerateArray()
                .Select(e => e.GetProperty(EndlessProtocol.UserId).GetString()).Where(players.Contains).ToList();
            // The last player has the most rounds, so the board lists the players in reverse. It
            // was filtered to this test's ids, so other entries would not disturb the comparison.
            Assert.Equal(players.Reverse(), top);
            var ranks = new List<int>();
            foreach (var player in players)
            {
                ranks.Add(int.Parse(await ModeClient.Get(b, Script, "GetUserRankEndless&userID=" + player, null), CultureInfo.InvariantCulture));
            }

            // Ranks were collected from the weakest player to the strongest, so they must fall, as
            // in 6, 5, 4, 3, 2, 1.
            Assert.Equal(ranks.OrderDescending(), ranks);
            // A descending list may still hold equal neighbours, so distinctness is checked
            // separately.
            Assert.Equal(players.Length, ranks.Distinct().Count());
        }
        finally
        {
            PostgresTestDatabase.Drop(database);
        }
    }
}
