using System.Globalization;
using System.Text;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// A player's place among the scores of one board, answered by one look-up of at most
/// <see cref="Bits"/> counters by primary key, whatever the number of players: the counters are the
/// nodes of a binary indexed tree over the scores, one row each in "rank_counts". Equal scores share
/// a place (1, 2, 2, 4); a higher score is better. A board is a name, such as a mode and its season.
/// </summary>
/// <remarks>
/// A score's position in the tree is <see cref="MaxScore"/> − score + 1, so the players ahead of a score
/// are the prefix before its position. The tree's root is never read by such a prefix, so it is not
/// kept, and no write waits on one row every other write also changes.
/// </remarks>
internal sealed class RankBoard
{
    internal static readonly string[] Schema =
    [
        "CREATE TABLE IF NOT EXISTS rank_counts (board TEXT NOT NULL, node BIGINT NOT NULL, players BIGINT NOT NULL, PRIMARY KEY (board, node))",
    ];

    private readonly string _countAhead;

    public RankBoard(int bits)
    {
        if (bits is < 1 or > 48)
        {
            throw new ArgumentOutOfRangeException(nameof(bits));
        }

        Bits = bits;
        _countAhead = "SELECT COALESCE(SUM(players), 0) FROM rank_counts WHERE board = $board AND node IN ("
            + string.Join(", ", Enumerable.Range(0, bits).Select(i => "$n" + i.ToString(CultureInfo.InvariantCulture))) + ")";
    }

    /// <summary>How many bits a score has: scores run from 0 to 2^Bits − 1.</summary>
    public int Bits { get; }

    public long MaxScore => (1L << Bits) - 1;

    private long Size => 1L << Bits;

    /// <summary>The score as the board keeps it: below 0 counts as 0, above <see cref="MaxScore"/> as that.</summary>
    public long Clamp(long score) => Math.Clamp(score, 0, MaxScore);

    /// <summary>1 + the number of players on the board with a better score than <paramref name="score"/>.</summary>
    public async Task<long> RankAsync(IServerDatabase database, string board, long score, CancellationToken cancellation = default) =>
        1 + Convert.ToInt64((await database.QueryRowsAsync(_countAhead, cancellation, AheadParameters(board, score)).ConfigureAwait(false))[0][0] ?? 0L, CultureInfo.InvariantCulture);

    /// <summary><see cref="RankAsync(IServerDatabase, string, long, CancellationToken)"/> inside a transaction.</summary>
    public async Task<long> RankAsync(IServerSession session, string board, long score) =>
        1 + Convert.ToInt64(await session.QueryValueAsync(_countAhead, AheadParameters(board, score)).ConfigureAwait(false) ?? 0L, CultureInfo.InvariantCulture);

    /// <summary>
    /// Moves one player on the board, inside the caller's transaction: off <paramref name="from"/> (null:
    /// the player was not on it) and onto <paramref name="to"/> (null: the player leaves it).
    /// </summary>
    public async Task MoveAsync(IServerSession session, string board, long? from, long? to)
    {
        if (MoveStatement(board, from, to) is var (sql, parameters))
        {
            await session.ExecuteAsync(sql, parameters).ConfigureAwait(false);
        }
    }

    // The one statement that moves the player; null when the move changes no counter.
    private (string Sql, (string, object?)[] Parameters)? MoveStatement(string board, long? from, long? to)
    {
        var deltas = new SortedDictionary<long, long>();
        if (from is { } old)
        {
            Climb(deltas, Position(old), -1);
        }

        if (to is { } now)
        {
            Climb(deltas, Position(now), +1);
        }

        var changed = deltas.Where(d => d.Value != 0).ToList();
        if (changed.Count == 0)
        {
            return null;
        }

        // One statement, the nodes in ascending order: writers that meet lock them in the same order.
        var sql = new StringBuilder("INSERT INTO rank_counts (board, node, players) VALUES ");
        var parameters = new List<(string, object?)> { ("$board", board) };
        for (var i = 0; i < changed.Count; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            sql.Append(i == 0 ? "" : ", ").Append("($board, $n").Append(n).Append(", $d").Append(n).Append(')');
            parameters.Add(("$n" + n, changed[i].Key));
            parameters.Add(("$d" + n, changed[i].Value));
        }

        sql.Append(" ON CONFLICT (board, node) DO UPDATE SET players = rank_counts.players + excluded.players");
        return (sql.ToString(), [.. parameters]);
    }

    private long Position(long score) => MaxScore - Clamp(score) + 1;

    private void Climb(SortedDictionary<long, long> deltas, long position, long delta)
    {
        for (var i = position; i < Size; i += i & -i)
        {
            deltas[i] = deltas.GetValueOrDefault(i) + delta;
        }
    }

    // The nodes whose sum is the prefix before the position; the rest of the list is node 0, never kept.
    private (string, object?)[] AheadParameters(string board, long score)
    {
        var parameters = new (string, object?)[Bits + 1];
        parameters[0] = ("$board", board);
        var k = 1;
        for (var i = Position(score) - 1; i > 0; i -= i & -i)
        {
            parameters[k] = ("$n" + (k - 1).ToString(CultureInfo.InvariantCulture), i);
            k++;
        }

        for (; k <= Bits; k++)
        {
            parameters[k] = ("$n" + (k - 1).ToString(CultureInfo.InvariantCulture), 0L);
        }

        return parameters;
    }
}
