using Engine;

/// <summary>
/// The runtime data store: static lists that every screen, battle and result screen reads and
/// changes in place, and linear lookups by id. The component itself carries nothing.
/// </summary>
/// <remarks>
/// The local load and a loaded server copy replace a list by assigning a new list to its field, so
/// users read the field afresh each time and keep no reference across such a replacement.
/// </remarks>
public sealed class DataController : Behaviour
{
    /// <summary>The item catalogue, one entry per items-table row in table order.</summary>
    public static List<ItemController> Items = [];

    /// <summary>The player's bag, worn items included.</summary>
    public static List<ItemController> ItemBags = [];

    /// <summary>Items dropped in the current battle, shown by the result screens.</summary>
    public static List<ItemController> ItemDropShow = [];

    public static List<HeroInfo> ListHeroInfo = [];

    /// <summary>Main missions, ids below 1000, each at the position of its id.</summary>
    public static List<MissionMain> ListMissionSystem = [];

    /// <summary>Daily missions, ids from 1000, each at position id - 1000.</summary>
    public static List<MissionMain> ListMissionDaily = [];

    public static List<MissionMain> ListMissionEvent = [];

    /// <summary>Special missions, one per hero, id = hero id.</summary>
    public static List<MissionMain> ListMissionSpecial = [];

    /// <summary>Goods of the refreshing item shop.</summary>
    public static List<ItemsRefresh> ListItemRefresh = [];

    /// <summary>Goods of the survival-mode shop.</summary>
    public static List<ItemsRefresh> ListItemChaoGate = [];

    /// <summary>Ids of the monsters already introduced to the player.</summary>
    public static List<int> ListNewMonster = [];

    public static List<SkinHeroes> ListSkinHeroes = [];

    /// <summary>Main missions (ids below 1000) in <see cref="ListMissionSystem"/>, the others in <see cref="ListMissionDaily"/>.</summary>
    public static MissionMain? GetMissionMainByID(int id) =>
        (id < 1000 ? ListMissionSystem : ListMissionDaily).Find(m => m.idMission == id);

    public static MissionMain? GetMissionEventByID(int id) => ListMissionEvent.Find(m => m.idMission == id);

    public static MissionMain? GetMissionSpecialByID(int id) => ListMissionSpecial.Find(m => m.idMission == id);

    public static HeroInfo? GetHeroByID(int id) => ListHeroInfo.Find(h => h.id == id);

    /// <summary>The hero's first skin record in list order.</summary>
    public static SkinHeroes? GetSkinHero(int idHr) => ListSkinHeroes.Find(s => s.heroID == idHr);

    /// <summary>The bag item with this bag serial.</summary>
    public static ItemController? GetListItemByID(int id) => ItemBags.Find(i => i.ItemID == id);

    /// <summary>
    /// The first catalogue entry of this type, level and colour; weapons and artifacts (types 0
    /// and 2) must match the hero too, other types ignore it.
    /// </summary>
    public static ItemController? GetInfoItemBytype(int type, int levelID, int color, int heroID) =>
        Items.Find(i => i.type == type && i.levelID == levelID && i.colour == color
            && (type is not (0 or 2) || i.heroID == heroID));

    /// <summary>Every list back to empty, as at the first use; for tests.</summary>
    internal static void ResetForTests()
    {
        Items = [];
        ItemBags = [];
        ItemDropShow = [];
        ListHeroInfo = [];
        ListMissionSystem = [];
        ListMissionDaily = [];
        ListMissionEvent = [];
        ListMissionSpecial = [];
        ListItemRefresh = [];
        ListItemChaoGate = [];
        ListNewMonster = [];
        ListSkinHeroes = [];
    }
}
