/// <summary>
/// The saved record of one hero, kept in <see cref="DataController.ListHeroInfo"/>. Level and
/// experience are not here: they live in <see cref="GameManager.levelHero"/> and
/// <see cref="GameManager.expHero"/> by hero id.
/// </summary>
public sealed class HeroInfo : HeroFields
{
    /// <summary>A new record; every array is copied, keeping its length.</summary>
    public static HeroInfo Create(
        int id,
        int pointLevel,
        float energy,
        int quality,
        int levelQuality,
        int soul,
        int[] lvlSk,
        int[] heSk,
        int[] lvlHeSk1,
        int[] lvlHeSk2,
        int[] lvlHeSk3,
        int skin) => new()
        {
            id = id,
            pointLevel = pointLevel,
            energy = energy,
            quality = quality,
            levelQuality = levelQuality,
            soul = soul,
            skin = skin,
            lvlSk = FromInt(lvlSk),
            heSk = FromInt(heSk),
            lvlHeSk1 = FromInt(lvlHeSk1),
            lvlHeSk2 = FromInt(lvlHeSk2),
            lvlHeSk3 = FromInt(lvlHeSk3),
        };

    /// <summary>
    /// A record from its stored twin. An array the stored text left out keeps the new record's
    /// zeros, so an old or hand-edited save cannot leave a hero without its skill arrays.
    /// </summary>
    public static HeroInfo Create(HeroInfoObs stored) => RecordCopier.Copy(stored, new HeroInfo());

    /// <summary>The stored twin of a record, arrays copied.</summary>
    public static HeroInfoObs Create(HeroInfo hero) => RecordCopier.Copy(hero, new HeroInfoObs());

    public static List<HeroInfo> CreateList(List<HeroInfoObs> stored) => stored.ConvertAll(Create);

    public static List<HeroInfoObs> CreateList(List<HeroInfo> heroes) => heroes.ConvertAll(Create);

    /// <summary>A copy of the array, element by element, keeping its length.</summary>
    public static int[] FromInt(int[] values) => (int[])values.Clone();
}
