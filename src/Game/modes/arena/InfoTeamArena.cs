/// <summary>An arena team snapshot, sent and read as JSON keyed by the field names: three slots (−1 empty), one hero record a slot, the pet.</summary>
public sealed class InfoTeamArena
{
    public int[] heroesBattle = [-1, -1, -1];

    /// <summary>Slot by slot; readers look at element i only when slot i holds a hero.</summary>
    public InfoHeroArena?[] InfoHero = new InfoHeroArena?[3];

    public int idPet;
}
