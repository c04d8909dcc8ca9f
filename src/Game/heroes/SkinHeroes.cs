/// <summary>
/// Ownership of one special skin, kept in <see cref="DataController.ListSkinHeroes"/>. The local
/// save writes these records as they are; the server copy uses <see cref="SkinHeroesObs"/>.
/// </summary>
public sealed class SkinHeroes
{
    /// <summary>The skin's position in the skin catalogue.</summary>
    public int skinID;

    /// <summary>Non-zero once the skin is owned.</summary>
    public int unlock;

    public int heroID;

    /// <summary>Copied from the catalogue; no rule reads it.</summary>
    public int type;

    public static SkinHeroes Create(int skinID, int unlock, int heroID, int type) =>
        new() { skinID = skinID, unlock = unlock, heroID = heroID, type = type };

    public static SkinHeroes Create(SkinHeroesObs stored) => RecordCopier.Copy(stored, new SkinHeroes());

    public static SkinHeroesObs Create(SkinHeroes skin) => RecordCopier.Copy(skin, new SkinHeroesObs());

    public static List<SkinHeroes> CreateList(List<SkinHeroesObs> stored) => stored.ConvertAll(Create);

    public static List<SkinHeroesObs> CreateList(List<SkinHeroes> skins) => skins.ConvertAll(Create);
}
