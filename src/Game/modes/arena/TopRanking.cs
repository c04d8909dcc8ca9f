/// <summary>The arena's top list, best first.</summary>
public sealed class TopRanking
{
    public List<DataUserArena> topRank = [];
}
