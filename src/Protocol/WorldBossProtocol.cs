namespace Glimmerfort.Protocol;

/// <summary>The world boss's script: damage and its ranking.</summary>
/// <remarks>
/// The writes carry the account's secret in <see cref="ProtocolHeaders.AccountSecret"/>. Damage is
/// taken once per battle the lobby's start announced with <see cref="StartBattle"/>, and only up to
/// what the boss had left then and what the battle's time allows; the ranking read is public.
/// </remarks>
public static class WorldBossProtocol
{
    public const string Script = "WorldBoss.php";

    // Reads.
    public const string GetRankWorldBoss = "GetRankWorldBoss";

    // Writes.
    public const string UpdateUserDamage = "UpdateUserDamage";

    /// <summary>
    /// Sent by the lobby's start before the battle scene loads: fields "userID" and "bossID"; "1" the
    /// battle may start and its damage will be taken, anything else refused (the boss is dead or the mode closed).
    /// </summary>
    public const string StartBattle = "StartBattleWorldBoss";

    // Query keys and form fields.
    public const string UserId = PlayerRecord.UserId;
    public const string BossId = "bossID";
    public const string Damage = "damage";

    /// <summary>The one array of <see cref="GetRankWorldBoss"/>'s reply, most damage first.</summary>
    public const string Rank = "rank";

    /// <summary>A ranked player's keys: id, name, damage and the JSON text of the player's avatar and team level.</summary>
    public static readonly IReadOnlyList<string> PlayerFields = [UserId, PlayerRecord.UserName, Damage, PlayerRecord.StandardData];

    /// <summary>Reward ids of the season's rank rewards: gems, ancient tokens and black pearls.</summary>
    public const int RewardGems = 1;
    public const int RewardAncientTokens = 9;
    public const int RewardBlackPearls = 15;

    /// <summary>The reward ids of a rank reward, in the order of its counts.</summary>
    public static readonly IReadOnlyList<int> RankRewardIds = [RewardGems, RewardAncientTokens, RewardBlackPearls];

    /// <summary>
    /// What each place of a season's ranking on a boss earns when the season ends, paid as a server
    /// mail: the first and last place of each row, then the counts of <see cref="RankRewardIds"/>.
    /// </summary>
    public static readonly IReadOnlyList<(int FromPlace, int ToPlace, int[] Counts)> RankRewards =
    [
        (1, 1, [1000, 200, 50]),
        (2, 2, [800, 150, 40]),
        (3, 3, [600, 120, 30]),
        (4, 10, [400, 80, 20]),
        (11, 50, [200, 40, 10]),
    ];

    /// <summary>The counts of <see cref="RankRewardIds"/> that <paramref name="place"/> (from 1) earns, or none past the last row.</summary>
    public static int[]? RewardOfPlace(int place)
    {
        foreach (var (from, to, counts) in RankRewards)
        {
            if (place >= from && place <= to)
            {
                return counts;
            }
        }

        return null;
    }

    /// <summary>The longest a world boss battle runs, in seconds.</summary>
    public const int BattleSeconds = 300;
}
