/// <summary>A boss's ranking as the server sends it, most damage first.</summary>
public sealed class TopRankWorldBoss
{
    public List<PlayerWorldBoss> rank = [];
}
