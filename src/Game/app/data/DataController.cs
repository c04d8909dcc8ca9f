using Engine;

/// <summary>
/// The runtime data store: static lists that every screen, battle and result screen reads and
/// changes in place, and linear lookups by id. The component itself carries nothing.
/// </summary>
/// <remarks>
/// The local load and a loaded server copy replace a list by assigning a new list to its field, so
/// users read the field afresh each time and keep no reference across such a replacement. The
/// catalogue lists are appended once, when the login scene starts. Every lookup walks its list from
/// the start and answers the first match, or nothing; an empty place in a stored list is passed over.
/// </remarks>
public sealed class DataController : Behaviour
{
    /// <summary>The arena opponent picked for the next arena battle; nothing until the arena lobby picks one.</summary>
    public static DataUserArena? _DataCompetitor;

    /// <summary>Saved team layouts; nothing fills or reads it.</summary>
    public static List<InfoTeamSave> ListInfoSave = [];

    /// <summary>The item catalogue, one entry per items-table row in table order.</summary>
    public static List<ItemController> Items = [];

    /// <summary>The player's bag, worn items included.</summary>
    public static List<ItemController> ItemBags = [];

    /// <summary>Items dropped in the current battle, shown by the result screens.</summary>
    public static List<ItemController> ItemDropShow = [];

    public static List<HeroInfo> ListHeroInfo = [];

    /// <summary>Hero base stats, one per hero-stats row; the entry id is the row's position.</summary>
    public static List<HeroStat> ListHeroStat = [];

    /// <summary>Main missions, ids below 1000, each at the position of its id.</summary>
    public static List<MissionMain> ListMissionSystem = [];

    /// <summary>Daily missions, ids from 1000, each at position id - 1000.</summary>
    public static List<MissionMain> ListMissionDaily = [];

    public static List<MissionMain> ListMissionEvent = [];

    /// <summary>Special missions, one per hero, id = hero id.</summary>
    public static List<MissionMain> ListMissionSpecial = [];

    /// <summary>The stage catalogue: energy costs and reward texts, one per stage row.</summary>
    public static List<StageInfo> ListStageInfo = [];

    /// <summary>Goods of the refreshing item shop.</summary>
    public static List<ItemsRefresh> ListItemRefresh = [];

    /// <summary>Goods of the survival-mode shop.</summary>
    public static List<ItemsRefresh> ListItemChaoGate = [];

    /// <summary>Potions; nothing fills or reads it.</summary>
    public static List<PotionController> ListPotion = [];

    /// <summary>Ids of the monsters already introduced to the player.</summary>
    public static List<int> ListNewMonster = [];

    /// <summary>Monster levels and waves per stage.</summary>
    public static List<SpawnEnemiesStg> ListDataSpawnEnemies = [];

    /// <summary>Monster base stats and growth, by enemy id.</summary>
    public static List<EnemiesStat> ListStatEnemies = [];

    /// <summary>Per-hero growth for each of the five grades.</summary>
    public static List<HeroAttribute> ListHeroAttribute = [];

    /// <summary>Stat bonus per hero, grade and awakening step.</summary>
    public static List<HeroQualityAttribute> ListHeroQualityAttribute = [];

    /// <summary>Awakening worth per item level group, colour and enhance level.</summary>
    public static List<ItemAwakenInfo> ListItemAwaken = [];

    public static List<SkinHeroes> ListSkinHeroes = [];

    /// <summary>The skin catalogue, one per skins-table row.</summary>
    public static List<InfoSkin> ListInfoSkin = [];

    public static EnemiesStat? GetStatEnemiesByID(int id) => ListStatEnemies.Find(e => e is not null && e.id == id);

    /// <summary>Main missions (ids below 1000) in <see cref="ListMissionSystem"/>, the others in <see cref="ListMissionDaily"/>.</summary>
    public static MissionMain? GetMissionMainByID(int id) =>
        (id < 1000 ? ListMissionSystem : ListMissionDaily).Find(m => m is not null && m.idMission == id);

    public static MissionMain? GetMissionEventByID(int id) => ListMissionEvent.Find(m => m is not null && m.idMission == id);

    public static MissionMain? GetMissionSpecialByID(int id) => ListMissionSpecial.Find(m => m is not null && m.idMission == id);

    public static SpawnEnemiesStg? GetStageInfoSpawnByIDStage(int id) => ListDataSpawnEnemies.Find(s => s is not null && s.id == id);

    public static StageInfo? GetStageInfoByIDStage(int id) => ListStageInfo.Find(s => s is not null && s.idStage == id);

    public static HeroInfo? GetHeroByID(int id) => ListHeroInfo.Find(h => h is not null && h.id == id);

    /// <summary>The hero's first skin record in list order.</summary>
    public static SkinHeroes? GetSkinHero(int idHr) => ListSkinHeroes.Find(s => s is not null && s.heroID == idHr);

    public static HeroStat? GetStatHeroByID(int id) => ListHeroStat.Find(s => s is not null && s.id == id);

    public static HeroAttribute? GetAttributeHeroByID(int id) => ListHeroAttribute.Find(a => a is not null && a.id == id);

    public static HeroQualityAttribute? GetQualityAttributeHeroByID(int id, int quality, int levelquality) =>
        ListHeroQualityAttribute.Find(q => q is not null && q.id == id && q.quality == quality && q.levelquality == levelquality);

    public static ItemAwakenInfo? GetListItemInfoAwaken(int levelID, int color, int levelEnhance) =>
        ListItemAwaken.Find(a => a is not null && a.levelID == levelID && a.color == color && a.levelEnhance == levelEnhance);

    /// <summary>The bag item with this bag serial.</summary>
    public static ItemController? GetListItemByID(int id) => ItemBags.Find(i => i is not null && i.ItemID == id);

    /// <summary>
    /// The first catalogue entry of this type, level and colour; weapons and artifacts (types 0
    /// and 2) must match the hero too, other types ignore it.
    /// </summary>
    public static ItemController? GetInfoItemBytype(int type, int levelID, int color, int heroID) =>
        Items.Find(i => i is not null && i.type == type && i.levelID == levelID && i.colour == color
            && (type is not (0 or 2) || i.heroID == heroID));

    /// <summary>Every list back to empty, as at the first use; for tests.</summary>
    internal static void ResetForTests()
    {
        _DataCompetitor = null;
        ListInfoSave = [];
        Items = [];
        ItemBags = [];
        ItemDropShow = [];
        ListHeroInfo = [];
        ListHeroStat = [];
        ListMissionSystem = [];
        ListMissionDaily = [];
        ListMissionEvent = [];
        ListMissionSpecial = [];
        ListStageInfo = [];
        ListItemRefresh = [];
        ListItemChaoGate = [];
        ListPotion = [];
        ListNewMonster = [];
        ListDataSpawnEnemies = [];
        ListStatEnemies = [];
        ListHeroAttribute = [];
        ListHeroQualityAttribute = [];
        ListItemAwaken = [];
        ListSkinHeroes = [];
        ListInfoSkin = [];
    }
}
