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

    /// <summary>The longest a world boss battle runs, in seconds.</summary>
    public const int BattleSeconds = 300;
}
