/*
 * Builds the requests that the arena lobby yields on, without sending state of its own: it holds
 * none and reads the player's fields from GameManager at the moment of the call. Callers must
 * therefore set values such as userName or refreshArena before they ask for a request. Reads pass
 * their fields to the server object directly, while writes start from Form, which puts the user ID
 * first. The three writes that describe the defence team take a DefenceFields, which Defence
 * computes from the hero IDs.
 */
using System.Globalization;
using Engine.Network;
using Engine.Serialization;
using P = Glimmerfort.Protocol.PvpModeProtocol;

/// <summary>
/// The arena's operations of the script "PVPMode.php", each with its fields in the server's order.
/// The player's own fields come from the player record; "power", "teamInfo" and "talent" always
/// describe the defence team.
/// </summary>
public static class ArenaCalls
{
    public static ModeRequest GetUserDataNew(ModeServer server) => server.Read(P.Script, P.GetUserDataNew, (P.UserId, GameManager.userId));

    /// <summary>
    /// refreshArena travels as IsRefresh: the lobby sets it to 1 for a paid refresh or a battle
    /// entry and back to 0 once a usable list has arrived.
    /// </summary>
    public static ModeRequest GetCompetitor(ModeServer server) =>
        server.Read(P.Script, P.GetCompetitor, (P.UserId, GameManager.userId), (P.IsRefresh, Text(GameManager.refreshArena)));

    /// <summary>The top list; its query has the doubled "&amp;" the server has always read.</summary>
    public static ModeRequest GetTopRank(ModeServer server, int isBlock) =>
        server.ReadQuery(P.Script, P.GetTopRank + "&&" + P.IsBlock + "=" + Text(isBlock));

    public static ModeRequest GetPvpHistory(ModeServer server) => server.Read(P.Script, P.GetPvpHistory, (P.UserId, GameManager.userId));

    /// <summary>
    /// starReward is the converted amount from ArenaRules.StarReward, not the old season's star
    /// count itself.
    /// </summary>
    public static ModeRequest GetRewardSeasonFix(ModeServer server, int currentSeason, int starReward) =>
        server.Write(P.Script, Form(P.GetRewardSeasonFix).AddField(P.CurrentSeason, currentSeason).AddField(P.StarReward, starReward));

    /// <summary>
    /// Registers the player, so it alone among the writes carries country and time zone; SendmyRank
    /// has to look both up first. The country goes through CountryCode.Normalize before it is sent.
    /// </summary>
    public static ModeRequest InsertNewUser(ModeServer server, DefenceFields defence, string country, string timeZone) =>
        server.Write(P.Script, Form(P.InsertNewUser)
            .AddField(P.UserName, GameManager.userName)
            .AddField(P.LevelTeam, GameManager.levelTeam)
            .AddField(P.Power, defence.Power)
            .AddField(P.TeamInfo, defence.TeamInfo)
            .AddField(P.Talent, defence.Talent)
            .AddField(P.Country, CountryCode.Normalize(country))
            .AddField(P.TimeZone, timeZone)
            .AddField(P.IsBlock, GameManager.isBlock)
            .AddField(P.Avatar, Text(GameManager.idAvatar)));

    public static ModeRequest EnterBattle(ModeServer server, DefenceFields defence) =>
        server.Write(P.Script, Form(P.EnterBattle)
            .AddField(P.Avatar, GameManager.idAvatar)
            .AddField(P.UserName, GameManager.userName)
            .AddField(P.LevelTeam, GameManager.levelTeam)
            .AddField(P.Power, defence.Power)
            .AddField(P.TeamInfo, defence.TeamInfo)
            .AddField(P.Talent, defence.Talent)
            .AddField(P.IsBlock, GameManager.isBlock));

    public static ModeRequest UpdatePlayer(ModeServer server, DefenceFields defence) =>
        server.Write(P.Script, Form(P.UpdatePlayer)
            .AddField(P.UserName, GameManager.userName)
            .AddField(P.LevelTeam, GameManager.levelTeam)
            .AddField(P.Power, defence.Power)
            .AddField(P.TeamInfo, defence.TeamInfo)
            .AddField(P.Talent, defence.Talent)
            .AddField(P.Avatar, GameManager.idAvatar)
            .AddField(P.IsBlock, GameManager.isBlock));

    /// <summary>
    /// Carries only the user ID; SetNumberKeyArena books the gem price in the player record after
    /// the server accepts.
    /// </summary>
    public static ModeRequest ResetEnergy(ModeServer server) => server.Write(P.Script, Form(P.ResetEnergy));

    public static ModeRequest BuyShop(ModeServer server, int price) => server.Write(P.Script, Form(P.BuyShop).AddField(P.Value, price));

    public static ModeRequest SendResult(ModeServer server, string opponentId, int victory) =>
        server.Write(P.Script, Form(P.SendResult).AddField(P.ComperitId, opponentId).AddField(P.Victory, victory));

    /// <summary>The defence team's three sent fields: power, team snapshot and talent snapshot as JSON.</summary>
    public static DefenceFields Defence(IReadOnlyList<int> defence, SetDataHeroes calculator) =>
        new(ArenaSnapshot.Power(defence, calculator), Json.ToJson(ArenaSnapshot.TeamOf(defence)), Json.ToJson(ArenaSnapshot.Talents()));

    /// <summary>
    /// The user ID is added here, so the operations must not add it again.
    /// </summary>
    private static WebForm Form(string operation) => WebForm.ForOperation(operation).AddField(P.UserId, GameManager.userId);

    /// <summary>
    /// Invariant culture keeps the digits and sign the same on a device set to any language.
    /// </summary>
    private static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>What a write says of the defence team.</summary>
    public readonly record struct DefenceFields(int Power, string TeamInfo, string Talent);
}
