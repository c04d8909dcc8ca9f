/*
 * Wraps the arena script's requests so that tests name only the values they care about; the rest
 * are fixed. Player calls carry the account's secret through ModeClient, while bots go in with the
 * seeding key. The writing calls return the server's bare answer for the test to compare, and the
 * reading calls parse the JSON. A battle needs its calls in order: Join, Competitors, Enter, then
 * Result.
 */
using System.Globalization;
using System.Text.Json;
using Glimmerfort.Protocol;

namespace Server.Tests;

/// <summary>The arena operations with the fields in the order the lobby sends them.</summary>
internal static class ArenaClient
{
    public const string Team = "{\"heroesBattle\":[4,-1,9],\"InfoHero\":[{},{},{}],\"idPet\":1}";
    public const string Talent = "{\"talentAttack\":[1,1,1,0,0,0,0,0,0,0,0,0,0,0],\"talentDefense\":[],\"talentSupport\":[]}";

    /// <summary>
    /// The user id has to stay first, because Enter cuts off the first element and sends the id
    /// itself.
    /// </summary>
    public static (string, string)[] Snapshot(string userId, string name = "Player") =>
    [
        (PvpModeProtocol.UserId, userId), (PvpModeProtocol.UserName, name), (PvpModeProtocol.LevelTeam, "12"), (PvpModeProtocol.Power, "3400"),
        (PvpModeProtocol.TeamInfo, Team), (PvpModeProtocol.Talent, Talent),
    ];

    public static Task<string> Join(ServerTestHost host, string userId, string secret, string name = "Player", string country = "fr") =>
        ModeClient.Post(host, PvpModeProtocol.Script, secret, (PvpModeProtocol.InsertNewUser, ""), (PvpModeProtocol.UserId, userId), (PvpModeProtocol.UserName, name),
            (PvpModeProtocol.LevelTeam, "12"), (PvpModeProtocol.Power, "3400"), (PvpModeProtocol.TeamInfo, Team), (PvpModeProtocol.Talent, Talent),
            (PvpModeProtocol.Country, country), (PvpModeProtocol.TimeZone, "Europe/Paris"), (PvpModeProtocol.IsBlock, "0"), (PvpModeProtocol.Avatar, "3"));

    /// <summary>
    /// Bots are not registered accounts, so this goes through Seed with the operator's key and
    /// takes no secret. The star count is free, which lets a test place an opponent at any
    /// strength.
    /// </summary>
    public static Task<string> Bot(ServerTestHost host, string userId, int star, string name = "Bot") =>
        ModeClient.Seed(host, PvpModeProtocol.Script, ModeClient.SeedingKey, (PvpModeProtocol.InsertBot, ""), (PvpModeProtocol.UserId, userId), (PvpModeProtocol.UserName, name),
            (PvpModeProtocol.Star, star.ToString(CultureInfo.InvariantCulture)), (PvpModeProtocol.LevelTeam, "5"), (PvpModeProtocol.Power, "900"),
            (PvpModeProtocol.TeamInfo, Team), (PvpModeProtocol.Talent, Talent), (PvpModeProtocol.Country, "vn"), (PvpModeProtocol.Avatar, "2"));

    public static async Task<JsonElement> Record(ServerTestHost host, string userId, string secret) =>
        ModeClient.Json(await ModeClient.Get(host, PvpModeProtocol.Script, "GetUserDataNew&userID=" + userId, secret));

    /// <summary>
    /// More than a read: Enter is refused until opponents have been offered, so tests call this
    /// first even when they drop the list.
    /// </summary>
    public static async Task<List<JsonElement>> Competitors(ServerTestHost host, string userId, string secret, int refresh = 0) =>
        [.. ModeClient.Json(await ModeClient.Get(host, PvpModeProtocol.Script, $"GetCompetitor&userID={userId}&isRefresh={refresh}", secret))
            .GetProperty(PvpModeProtocol.ListCompetitor).EnumerateArray()];

    /// <summary>
    /// The avatar goes between the id and the rest of the snapshot, hence the slice that leaves out
    /// the snapshot's own id.
    /// </summary>
    public static Task<string> Enter(ServerTestHost host, string userId, string secret) =>
        ModeClient.Post(host, PvpModeProtocol.Script, secret, [(PvpModeProtocol.EnterBattle, ""), (PvpModeProtocol.UserId, userId), (PvpModeProtocol.Avatar, "3"),
            .. Snapshot(userId)[1..], (PvpModeProtocol.IsBlock, "0")]);

    /// <summary>
    /// A victory of 1 is a win and 0 a loss; the value is an int so that tests can also send one
    /// outside that pair.
    /// </summary>
    public static Task<string> Result(ServerTestHost host, string userId, string secret, string opponent, int victory) =>
        ModeClient.Post(host, PvpModeProtocol.Script, secret, (PvpModeProtocol.SendResult, ""), (PvpModeProtocol.UserId, userId),
            (PvpModeProtocol.ComperitId, opponent), (PvpModeProtocol.Victory, victory.ToString(CultureInfo.InvariantCulture)));

    /// <summary>
    /// Throws when the key is missing or its value is not a whole number, so a changed record fails
    /// the test instead of reading as zero.
    /// </summary>
    public static int Int(this JsonElement record, string key) => record.GetProperty(key).GetInt32();
}
