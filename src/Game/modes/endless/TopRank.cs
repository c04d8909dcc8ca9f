/// <summary>The survival top list, best first.</summary>
public sealed class TopRank
{
    public List<DataUserChaoGate> topRank = [];
}
