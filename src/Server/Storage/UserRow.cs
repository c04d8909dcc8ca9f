namespace Glimmerfort.Server.Storage;

/// <summary>
/// The server copy of one account's record as the client sends it; read back as eighteen texts keyed
/// by these field names in this order (<see cref="RecordReply"/>). The client's texts are kept exactly as sent.
/// </summary>
internal sealed class UserRow
{
    public string id = "";
    public string userID = "";
    public string userName = "";

    // Never sent by the client and never given out.
    public string password = "";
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
    public string isBlock = "0";
    public string eventSpecial = "";
    public string listSkinHeroes = "";

    /// <summary>The texts the client sends, for measuring a record.</summary>
    public IEnumerable<string> Texts() =>
    [
        userID, userName, email, platform, version, standardData, itemBags, heroInfo, missionSystem,
        missionDaily, itemRefresh, newMonster, listMissionEvent, eventSpecial, listSkinHeroes,
    ];
}
