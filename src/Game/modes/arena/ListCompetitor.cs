/// <summary>The opponents the arena server chose, in the order shown.</summary>
public sealed class ListCompetitor
{
    public List<DataUserArena> listCompetitor = [];
}
