using System.Text.Json;

namespace Glimmerfort.Server.Storage;

/// <summary>
/// The server copy of one account's record as the client reads it back: eighteen texts, keyed by
/// these field names in this order. The client's texts are kept exactly as sent.
/// </summary>
internal sealed class UserRow
{
    // Only what JSON itself needs is escaped: quotes and letters of the client's texts stay as they are
    // (the reply is read as JSON, never placed in a page).
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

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

    public string ToJson() => JsonSerializer.Serialize(this, Options);

    /// <summary>The texts the client sends, for measuring a record.</summary>
    public IEnumerable<string> Texts() =>
    [
        userID, userName, email, platform, version, standardData, itemBags, heroInfo, missionSystem,
        missionDaily, itemRefresh, newMonster, listMissionEvent, eventSpecial, listSkinHeroes,
    ];
}
