/// <summary>
/// One player's arena record as the server sends it (JSON keyed by the field names). The arena
/// lobby keeps the opponent picked for the next battle in <see cref="DataController._DataCompetitor"/>;
/// records are read whole from the server, never built field by field.
/// </summary>
public sealed class DataUserArena
{
    public string userID = "";
    public string userName = "";

    /// <summary>The avatar number as text; the picture is "ImageAvatar/ava" followed by it.</summary>
    public string avatar = "";
    public int levelTeam;
    public int power;

    /// <summary>JSON of the defence team snapshot.</summary>
    public string teamInfo = "";

    /// <summary>JSON of the talent snapshot.</summary>
    public string talent = "";
    public string country = "";
    public string timeZone = "";
    public int keyEnergy;
    public int winStreak;
    public int topWinStreak;
    public int totalTopWinStreak;
    public int winCurrent;
    public int loseCurrent;
    public int winTotal;
    public int loseTotal;
    public string competitor = "";
    public string pvpHistory = "";
    public int coinPVP;
    public int star;
    public int isBoss;
    public int isBlock;
    public int rank;
    public int currentSeason;
    public int starOldSeason;
}
