using System.Globalization;
using Engine.Serialization;

/// <summary>
/// A server row read whole before any of it is applied: the row, its flat copy, its event snapshot
/// and every list as plain twins. Reading fails as a whole when any text that is there cannot be
/// read, so a damaged copy never replaces half a record.
/// </summary>
public sealed class ServerCopy
{
    private ServerCopy(UserGetData row, UserStandard standard)
    {
        Row = row;
        Standard = standard;
    }

    public UserGetData Row { get; }

    public UserStandard Standard { get; }

    /// <summary>The row's event snapshot; null when its text is empty.</summary>
    public EventSpecial? Event { get; private set; }

    /// <summary>The row's block flag; null when its text is no integer.</summary>
    public int? IsBlock { get; private set; }

    // Null where the row's text is empty: that list keeps its local content.
    public List<ItemControllerObs>? ItemBags { get; private set; }

    public List<HeroInfoObs>? HeroInfo { get; private set; }

    public List<MissionMainObs>? MissionSystem { get; private set; }

    public List<MissionMainObs>? MissionDaily { get; private set; }

    public List<MissionMainObs>? MissionEvent { get; private set; }

    public List<ItemsRefreshObs>? ItemRefresh { get; private set; }

    public List<SkinHeroesObs>? SkinHeroes { get; private set; }

    public List<int>? NewMonster { get; private set; }

    /// <summary>
    /// Reads a GetUserData reply. Null, with the reason in <paramref name="problem"/>, when the text is
    /// not a row, its flat copy is empty or unreadable, or any other text of it is there but unreadable.
    /// </summary>
    public static ServerCopy? TryRead(string reply, out string problem)
    {
        try
        {
            var row = Json.FromJson<UserGetData>(reply);
            if (string.IsNullOrEmpty(row.standardData))
            {
                problem = "the row holds no record";
                return null;
            }

            var copy = new ServerCopy(row, Json.FromJson<UserStandard>(row.standardData))
            {
                Event = string.IsNullOrEmpty(row.eventSpecial) ? null : Json.FromJson<EventSpecial>(row.eventSpecial),
                IsBlock = int.TryParse(row.isBlock, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var block) ? block : null,
                ItemBags = ListOf<ItemControllerObs>(row.itemBags, "itemBags"),
                HeroInfo = ListOf<HeroInfoObs>(row.heroInfo, "heroInfo"),
                MissionSystem = ListOf<MissionMainObs>(row.missionSystem, "missionSystem"),
                MissionDaily = ListOf<MissionMainObs>(row.missionDaily, "missionDaily"),
                MissionEvent = ListOf<MissionMainObs>(row.listMissionEvent, "listMissionEvent"),
                ItemRefresh = ListOf<ItemsRefreshObs>(row.itemRefresh, "itemRefresh"),
                SkinHeroes = ListOf<SkinHeroesObs>(row.listSkinHeroes, "listSkinHeroes"),
                NewMonster = ListOf<int>(row.newMonster, "newMonster"),
            };
            problem = "";
            return copy;
        }
        catch (FormatException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>
    /// Replaces the lists of <see cref="DataController"/> that the row carries with new live records,
    /// in list order; the event missions only when <paramref name="withEventMissions"/>.
    /// </summary>
    public void ApplyLists(bool withEventMissions)
    {
        if (ItemBags != null)
        {
            DataController.ItemBags = ItemController.CreateList(ItemBags);
        }

        if (HeroInfo != null)
        {
            DataController.ListHeroInfo = global::HeroInfo.CreateList(HeroInfo);
        }

        if (MissionSystem != null)
        {
            DataController.ListMissionSystem = MissionMain.CreateList(MissionSystem);
        }

        if (MissionDaily != null)
        {
            DataController.ListMissionDaily = MissionMain.CreateList(MissionDaily);
        }

        if (withEventMissions && MissionEvent != null)
        {
            DataController.ListMissionEvent = MissionMain.CreateList(MissionEvent);
        }

        if (ItemRefresh != null)
        {
            DataController.ListItemRefresh = ItemsRefresh.CreateList(ItemRefresh);
        }

        if (SkinHeroes != null)
        {
            DataController.ListSkinHeroes = global::SkinHeroes.CreateList(SkinHeroes);
        }

        if (NewMonster != null)
        {
            DataController.ListNewMonster = [.. NewMonster];
        }
    }

    private static List<T>? ListOf<T>(string? text, string key)
    {
        if (string.IsNullOrEmpty(text))
        {
            return null;
        }

        T[] items;
        try
        {
            items = JsonHelper.FromJson<T>(text);
        }
        catch (FormatException e)
        {
            throw new FormatException($"{key}: {e.Message}", e);
        }

        if (Array.Exists(items, item => item is null))
        {
            throw new FormatException($"{key} holds an empty record");
        }

        return [.. items];
    }
}
