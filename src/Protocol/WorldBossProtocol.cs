namespace Glimmerfort.Protocol;

/// <summary>The world boss's script: damage and its ranking.</summary>
public static class WorldBossProtocol
{
    public const string Script = "WorldBoss.php";

    // Reads.
    public const string GetRankWorldBoss = "GetRankWorldBoss";

    // Writes.
    public const string UpdateUserDamage = "UpdateUserDamage";
}
