/*
 * Turns each survival operation into one request on the script, ready for the caller to follow.
 * Fetches go through server.Read with name and value pairs, while operations that change the
 * record go through server.Write with a form. Form starts each of these with the operation and the
 * player's id, and the methods append their own fields in order.
 */
using Engine.Network;
using Engine.Serialization;
using P = Glimmerfort.Protocol.EndlessProtocol;

/// <summary>The survival mode's operations of the script "Endless.php", each with its fields in the server's order.</summary>
public static class EndlessCalls
{
    public static ModeRequest GetUserDataEndless(ModeServer server) => server.Read(P.Script, P.GetUserDataEndless, (P.UserId, GameManager.userId));

    public static ModeRequest GetTopRankEndless(ModeServer server) => server.Read(P.Script, P.GetTopRankEndless);

    public static ModeRequest GetUserRankEndless(ModeServer server) => server.Read(P.Script, P.GetUserRankEndless, (P.UserId, GameManager.userId));

    /// <summary>
    /// Registers a player with zero rounds and zero time. The name comes from the caller, whereas
    /// SetUserDataEndless reads GameManager.userName.
    /// </summary>
    public static ModeRequest CreateUserDataEndless(ModeServer server, string name, string country, string timeZone) =>
        server.Write(P.Script, Form(P.CreateUserDataEndless)
            .AddField(P.UserName, name)
            .AddField(P.RoundClear, 0)
            .AddField(P.TimeClear, 0)
            .AddField(P.Formation, FormationText())
            .AddField(P.Country, CountryCode.Normalize(country))
            .AddField(P.TimeZone, timeZone));

    public static ModeRequest UserRefresh(ModeServer server) => server.Write(P.Script, Form(P.UserRefresh));

    public static ModeRequest DecreaseEnergy(ModeServer server) => server.Write(P.Script, Form(P.DecreaseEnergy));

    public static ModeRequest UserGetReward(ModeServer server) => server.Write(P.Script, Form(P.UserGetReward));

    public static ModeRequest SetUserDataEndless(ModeServer server, int rounds, int seconds) =>
        server.Write(P.Script, Form(P.SetUserDataEndless)
            .AddField(P.UserName, GameManager.userName)
            .AddField(P.RoundClear, rounds)
            .AddField(P.TimeClear, seconds)
            .AddField(P.Formation, FormationText()));

    /// <summary>
    /// Reads the team at the moment of the call, so a team changed before sending is the one
    /// recorded.
    /// </summary>
    public static string FormationText() => Json.ToJson(FormationChaoGate.OfTeam());

    private static WebForm Form(string operation) => WebForm.ForOperation(operation).AddField(P.UserId, GameManager.userId);
}
