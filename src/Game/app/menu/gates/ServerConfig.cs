/// <summary>
/// The arena's configuration as the server sends it (<see cref="Glimmerfort.Protocol.PvpModeProtocol.GetServer"/>), handed by the menu's
/// arena check to the arena lobby. The JSON keys are the field names; a missing key leaves 0 or "".
/// </summary>
public sealed class ServerConfig
{
    /// <summary>Number of the configuration row; carried only.</summary>
    public int id;

    /// <summary>The application version the server admits.</summary>
    public string AndroidVersion = "";

    /// <summary>The version on the other platform; carried only.</summary>
    public string IOSVersion = "";

    /// <summary>1 while the arena is open.</summary>
    public int isOpen;

    public string timeClose = "";

    public string timeOpen = "";

    public string reason = "";

    /// <summary>Minutes until the running season ends.</summary>
    public int seasonTimeEnd;

    /// <summary>Minutes since the running season began.</summary>
    public int seasonTimeStart;

    /// <summary>Number of the running season.</summary>
    public int currentSeason;

    public ServerConfig()
    {
    }

    public ServerConfig(int id, string AndroidVersion, string IOSVersion, int isOpen, string timeClose, string timeOpen, string reason, int seasonTimeEnd, int seasonTimeStart, int currentSeason)
    {
        this.id = id;
        this.AndroidVersion = AndroidVersion;
        this.IOSVersion = IOSVersion;
        this.isOpen = isOpen;
        this.timeClose = timeClose;
        this.timeOpen = timeOpen;
        this.reason = reason;
        this.seasonTimeEnd = seasonTimeEnd;
        this.seasonTimeStart = seasonTimeStart;
        this.currentSeason = currentSeason;
    }
}
