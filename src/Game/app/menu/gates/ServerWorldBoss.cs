/// <summary>
/// The world boss's configuration as the server sends it (<see cref="Glimmerfort.Protocol.WorldBossControllerProtocol.ServerConfig"/>),
/// handed by the menu's world-boss check to the lobby. The JSON keys are the field names.
/// </summary>
public sealed class ServerWorldBoss
{
    /// <summary>The JSON text of the bosses' shared health.</summary>
    public string dataBoss = "";

    /// <summary>Minutes until the season ends.</summary>
    public int timeEndSeason;

    /// <summary>Minutes since the season began.</summary>
    public int timeStartSeason;

    /// <summary>1 while the mode is open.</summary>
    public int isOpen;

    /// <summary>The application version the server admits.</summary>
    public string AndroidVersion = "";

    /// <summary>The version on the other platform; nothing reads it.</summary>
    public string IOSVersion = "";
}
