using System.Globalization;
using Engine.Platform;
using Engine.Serialization;
using Glimmerfort.Protocol;

/// <summary>
/// The texts with which the client registers or updates its server row, filled from the live state.
/// The field names are the form fields' names (<see cref="PlayerRecord"/>).
/// </summary>
public sealed class OutgoingRow
{
    public string userID = "";
    public string userName = "";
    public string email = "";
    public string platform = "";
    public string version = "";
    public string standardData = "";
    public string itemBags = "";
    public string heroInfo = "";
    public string missionSystem = "";
    public string missionDaily = "";
    public string itemRefresh = "";
    public string newMonster = "";
    public string listMissionEvent = "";
    public string eventSpecial = "";
    public string listSkinHeroes = "";

    /// <summary>Always 0: the block flag is the server's.</summary>
    public int isBlock;

    /// <summary>The row of the texts the record routines are handed, in the form's field order.</summary>
    public static OutgoingRow Of(
        string userID,
        string userName,
        string email,
        string platform,
        string version,
        string standardData,
        string itemBags,
        string heroInfo,
        string missionSystem,
        string missionDaily,
        string itemRefresh,
        string newMonster,
        string listMissionEvent,
        string eventSpecial,
        string listSkinHeroes,
        int isBlock = 0) => new()
        {
            userID = userID,
            userName = userName,
            email = email,
            platform = platform,
            version = version,
            standardData = standardData,
            itemBags = itemBags,
            heroInfo = heroInfo,
            missionSystem = missionSystem,
            missionDaily = missionDaily,
            itemRefresh = itemRefresh,
            newMonster = newMonster,
            listMissionEvent = listMissionEvent,
            eventSpecial = eventSpecial,
            listSkinHeroes = listSkinHeroes,
            isBlock = isBlock,
        };

    /// <summary>The text sent as the form field <paramref name="name"/>, one of <see cref="PlayerRecord.UpdateTexts"/>.</summary>
    public string Text(string name) => name switch
    {
        PlayerRecord.UserId => userID,
        PlayerRecord.UserName => userName,
        PlayerRecord.Email => email,
        PlayerRecord.Platform => platform,
        PlayerRecord.Version => version,
        PlayerRecord.StandardData => standardData,
        PlayerRecord.ItemBags => itemBags,
        PlayerRecord.HeroInfo => heroInfo,
        PlayerRecord.MissionSystem => missionSystem,
        PlayerRecord.MissionDaily => missionDaily,
        PlayerRecord.ItemRefresh => itemRefresh,
        PlayerRecord.NewMonster => newMonster,
        PlayerRecord.ListMissionEvent => listMissionEvent,
        PlayerRecord.EventSpecial => eventSpecial,
        PlayerRecord.ListSkinHeroes => listSkinHeroes,
        PlayerRecord.IsBlock => isBlock.ToString(CultureInfo.InvariantCulture),
        _ => throw new ArgumentOutOfRangeException(nameof(name), name, "The client sends no such text."),
    };

    /// <summary>
    /// The live record under <paramref name="userID"/>: the name, the running platform and version, the
    /// flat copy, the lists as list texts of their plain twins and the event snapshot; the email empty.
    /// The special missions and the survival-mode shop are not part of the row. Each row made raises
    /// the record's version (<see cref="RecordVersion"/>), so the server can tell it from older ones.
    /// </summary>
    public static OutgoingRow FromLiveState(string userID)
    {
        RecordVersion.Advance();
        return Filled(userID);
    }

    private static OutgoingRow Filled(string userID) => new()
    {
        userID = userID ?? "",
        userName = GameManager.userName ?? "",
        email = "",
        platform = Application.Platform.ToString(),
        version = Application.Version,
        standardData = Json.ToJson(UserStandard.CreateUserInfo()),
        itemBags = JsonHelper.ToJson(ItemController.CreateList(DataController.ItemBags).ToArray()),
        heroInfo = JsonHelper.ToJson(HeroInfo.CreateList(DataController.ListHeroInfo).ToArray()),
        missionSystem = JsonHelper.ToJson(MissionMain.CreateList(DataController.ListMissionSystem).ToArray()),
        missionDaily = JsonHelper.ToJson(MissionMain.CreateList(DataController.ListMissionDaily).ToArray()),
        itemRefresh = JsonHelper.ToJson(ItemsRefresh.CreateList(DataController.ListItemRefresh).ToArray()),
        newMonster = JsonHelper.ToJson(DataController.ListNewMonster.ToArray()),
        listMissionEvent = JsonHelper.ToJson(MissionMain.CreateList(DataController.ListMissionEvent).ToArray()),
        eventSpecial = Json.ToJson(EventSpecial.CreateDataEvent()),
        listSkinHeroes = JsonHelper.ToJson(SkinHeroes.CreateList(DataController.ListSkinHeroes).ToArray()),
        isBlock = 0,
    };
}
