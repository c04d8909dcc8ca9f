/// <summary>One hero of an arena team snapshot: level, worn items in bag order, and a plain copy of the hero's record.</summary>
public sealed class InfoHeroArena
{
    public int levelHero;
    public List<ItemControllerObs> listItem = [];
    public HeroInfoObs? heroInfo;
}
