/// <summary>
/// The plain twin of <see cref="HeroInfo"/>: the stored and transmitted form of a hero, one JSON
/// object per hero keyed by these field names. Names, types and order are part of the save format.
/// </summary>
public sealed class HeroInfoObs : HeroFields
{
    /// <summary>A twin holding exactly these values; the arrays are stored as given, not copied.</summary>
    public static HeroInfoObs Create(
        int id,
        int pointLevel,
        float energy,
        int quality,
        int levelQuality,
        int soul,
        int skin,
        int[] lvlSk,
        int[] heSk,
        int[] lvlHeSk1,
        int[] lvlHeSk2,
        int[] lvlHeSk3) => new()
        {
            id = id,
            pointLevel = pointLevel,
            energy = energy,
            quality = quality,
            levelQuality = levelQuality,
            soul = soul,
            skin = skin,
            lvlSk = lvlSk,
            heSk = heSk,
            lvlHeSk1 = lvlHeSk1,
            lvlHeSk2 = lvlHeSk2,
            lvlHeSk3 = lvlHeSk3,
        };
}
