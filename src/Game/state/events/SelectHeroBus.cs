/// <summary>The hero-selected message of the typed bus: the hero screen sends the picked hero's id.</summary>
public sealed class SelectHeroBus
{
    public int HeroID;
}
