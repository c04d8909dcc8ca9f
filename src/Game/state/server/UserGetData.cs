/// <summary>
/// The server's row of one account: eighteen texts keyed by these field names. The client reads a
/// row but never writes one as JSON; it sends the same keys as form fields (<see cref="OutgoingRow"/>).
/// </summary>
public sealed class UserGetData
{
    /// <summary>The server's own row number; the client does not use it.</summary>
    public string? id = "";

    public string? userID = "";
    public string? userName = "";

    /// <summary>Never sent and never read by the client.</summary>
    public string? password = "";

    public string? email = "";
    public string? platform = "";
    public string? version = "";

    /// <summary>The JSON of a <see cref="UserStandard"/>.</summary>
    public string? standardData = "";

    public string? itemBags = "";
    public string? heroInfo = "";
    public string? missionSystem = "";
    public string? missionDaily = "";
    public string? itemRefresh = "";
    public string? newMonster = "";
    public string? listMissionEvent = "";

    /// <summary>The account's block flag as decimal text; the server's to set.</summary>
    public string? isBlock = "";

    /// <summary>The JSON of an <see cref="EventSpecial"/>.</summary>
    public string? eventSpecial = "";

    public string? listSkinHeroes = "";
}
