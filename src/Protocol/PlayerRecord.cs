namespace Glimmerfort.Protocol;

/// <summary>
/// The player record as it travels: the texts the client sends as form fields and the row the server
/// gives back as a JSON object, each by name, and where the record's version is kept.
/// </summary>
public static class PlayerRecord
{
    /// <summary>The server's own row number; given out, never sent.</summary>
    public const string Id = "id";

    public const string UserId = "userID";
    public const string UserName = "userName";

    /// <summary>Never sent by the client; given out empty.</summary>
    public const string Password = "password";

    public const string Email = "email";
    public const string Platform = "platform";
    public const string Version = "version";

    /// <summary>The flat copy of the record, as JSON; it carries <see cref="VersionKey"/>.</summary>
    public const string StandardData = "standardData";

    public const string ItemBags = "itemBags";
    public const string HeroInfo = "heroInfo";
    public const string MissionSystem = "missionSystem";
    public const string MissionDaily = "missionDaily";
    public const string ItemRefresh = "itemRefresh";
    public const string NewMonster = "newMonster";
    public const string ListMissionEvent = "listMissionEvent";

    /// <summary>The block flag: the server's to set, whatever a client sends for it.</summary>
    public const string IsBlock = "isBlock";

    public const string EventSpecial = "eventSpecial";
    public const string ListSkinHeroes = "listSkinHeroes";

    /// <summary>
    /// The number in <see cref="StandardData"/> that goes up with every record the client sends; the
    /// server refuses a write that carries a lower one than the record it holds.
    /// </summary>
    public const string VersionKey = "countStart";

    /// <summary>The row the server gives back: its keys in this order.</summary>
    public static IReadOnlyList<string> RowTexts { get; } =
    [
        Id, UserId, UserName, Password, Email, Platform, Version, StandardData, ItemBags, HeroInfo,
        MissionSystem, MissionDaily, ItemRefresh, NewMonster, ListMissionEvent, IsBlock, EventSpecial, ListSkinHeroes,
    ];

    /// <summary>The fields of an update (<see cref="SaveDataUserProtocol.SetUserData"/>) after its operation, in this order.</summary>
    public static IReadOnlyList<string> UpdateTexts { get; } =
    [
        UserId, UserName, Email, Platform, Version, StandardData, ItemBags, HeroInfo, MissionSystem,
        MissionDaily, ItemRefresh, ListMissionEvent, NewMonster, IsBlock, EventSpecial, ListSkinHeroes,
    ];

    /// <summary>
    /// The fields of a registration (<see cref="SaveDataUserProtocol.RegisterNewUser"/>) after its
    /// operation, in this order: the update's without the block flag.
    /// </summary>
    public static IReadOnlyList<string> RegistrationTexts { get; } = [.. UpdateTexts.Where(text => text != IsBlock)];
}
