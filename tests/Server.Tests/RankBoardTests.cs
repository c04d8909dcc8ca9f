/*
 * Checks the rank counters of RankBoard against a count made in memory, and the plans of ranking
 * queries against the wish for indexes. Both tests start a server host and work on its database
 * directly, with no request sent. The first moves players about inside one transaction, mirrors
 * each move in a dictionary, and reads the ranks back once the transaction is over. The second
 * only explains its queries, so the tables may be empty.
 */
using Glimmerfort.Server.Storage;

namespace Server.Tests;

/// <summary>The rank counters against a plain count, and the plans of the ranking queries on the store in use.</summary>
public sealed class RankBoardTests
{
    [Fact]
    public async Task Ranks_after_many_moves_equal_one_plus_the_players_with_a_better_score()
    {
        await using var host = await ServerTestHost.StartAsync();
        var board = new RankBoard(bits: 10);
        // The fixed seed repeats the same moves on each run, so a failure can be reproduced.
        var random = new Random(7);
        var scores = new Dictionary<int, long>();
        await host.Database.TransactAsync(async session =>
        {
            for (var step = 0; step < 600; step++)
            {
                var player = random.Next(60);
                // A null on the from side means the player is not on the board yet, and a null on
                // the to side takes the player off. Both can be null at once, when an absent
                // player draws the one in eight removal.
                long? from = scores.TryGetValue(player, out var old) ? old : null;
                long? to = random.Next(8) == 0 ? null : random.Next(-3, 1030);
                await board.MoveAsync(session, "test", from, to);
                if (to is { } placed)
                {
                    // The clamped score is kept because it is handed back as the from value of the
                    // player's next move and is what the expected ranks are counted on.
                    scores[player] = board.Clamp(placed);
                }
                else
                {
                    scores.Remove(player);
                }
            }

            // A score on a second board must not show in the ranks of the first.
            await board.MoveAsync(session, "other", null, 5);
            return 0;
        });

        foreach (var probe in new long[] { -1, 0, 1, 2, 511, 512, 900, 1023, 2000 }.Concat(scores.Values))
        {
            // Equal scores share a rank: with 9, 5 and 5 on the board, a probe of 5 gives 1 + 1 =
            // 2 and a probe of 9 gives 1.
            var expected = 1 + scores.Values.Count(s => s > board.Clamp(probe));
            Assert.Equal(expected, await board.RankAsync(host.Database, "test", probe));
        }
    }

    [Fact]
    public async Task The_top_list_the_opponent_search_and_the_rank_read_use_indexes_and_no_sort()
    {
        await using var host = await ServerTestHost.StartAsync();
        var database = host.Database;
        (string Sql, (string, object?)[] Parameters)[] queries =
        [
            ("SELECT " + ArenaRecord.Columns + " FROM arena_records WHERE is_block = $b AND current_season = $s ORDER BY star DESC, user_id LIMIT 50",
                [("$b", 0), ("$s", 1)]),
            ("SELECT " + ArenaRecord.Columns + " FROM arena_records WHERE is_block = $b AND current_season = $s AND user_id <> $u AND star = $star AND draw >= $d ORDER BY star, draw LIMIT 5",
                [("$b", 0), ("$s", 1), ("$u", "x"), ("$star", 3), ("$d", 5)]),
            ("SELECT " + ArenaRecord.Columns + " FROM arena_records WHERE is_block = $b AND current_season = $s AND user_id <> $u AND star < $star ORDER BY star DESC, draw DESC LIMIT 5",
                [("$b", 0), ("$s", 1), ("$u", "x"), ("$star", 3)]),
            ("SELECT COALESCE(SUM(players), 0) FROM rank_counts WHERE board = $board AND node IN ($n0, $n1, $n2)", [("$board", "arena/1/0"), ("$n0", 4L), ("$n1", 6L), ("$n2", 0L)]),
            ("SELECT id FROM arena_battles WHERE owner_id = $o ORDER BY id DESC LIMIT 20", [("$o", "x")]),
        ];

        foreach (var (sql, parameters) in queries)
        {
            // The settings and the EXPLAIN share one transaction, because SET LOCAL lasts only
            // until its transaction ends.
            var plan = database.InTransaction(session =>
            {
                if (database.Dialect == SqlDialect.Postgres)
                {
                    // On near-empty tables the planner reads them whole; forbid that and sorting to see whether an index serves.
                    session.Execute("SET LOCAL enable_seqscan = off");
                    session.Execute("SET LOCAL enable_sort = off");
                    return string.Join("\n", session.QueryRows("EXPLAIN " + sql, parameters).Select(r => r[0]));
                }

                // SQLite gives the readable step in the last column of a plan row, PostgreSQL the
                // whole line in its first.
                return string.Join("\n", session.QueryRows("EXPLAIN QUERY PLAN " + sql, parameters).Select(r => r[^1]));
            });
            // TEMP B-TREE is how SQLite reports a sort; Sort and Seq Scan are PostgreSQL's words.
            Assert.DoesNotContain("TEMP B-TREE", plan, StringComparison.Ordinal);
            Assert.DoesNotContain("Sort", plan, StringComparison.Ordinal);
            Assert.DoesNotContain("Seq Scan", plan, StringComparison.Ordinal);
            // SQLite writes a walk over a whole table as SCAN and the table's name, which is
            // caught here, while the same words followed by USING and an index pass. The plan is
            // the failure message.
            Assert.False(System.Text.RegularExpressions.Regex.IsMatch(plan, @"SCAN \w+(?! USING)( |$)"), plan);
        }
    }
}
