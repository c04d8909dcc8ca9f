namespace Glimmerfort.Server.Storage;

/// <summary>
/// The stored settings of one server mode (the arena, the world boss): the client version it admits,
/// whether it is open, its notes, and its season clock. The replies' season minutes are worked out
/// from <see cref="SeasonStartUtc"/> and <see cref="SeasonDays"/> when asked.
/// </summary>
internal sealed class ModeConfig
{
    public int Id { get; set; } = 1;

    public string AndroidVersion { get; set; } = "";

    public string IOSVersion { get; set; } = "";

    public int IsOpen { get; set; } = 1;

    public string TimeOpen { get; set; } = "";

    public string TimeClose { get; set; } = "";

    public string Reason { get; set; } = "";

    public DateTime SeasonStartUtc { get; set; }

    public int SeasonDays { get; set; } = 14;

    public int CurrentSeason { get; set; } = 1;

    /// <summary>The world boss only: the JSON text of the bosses' shared health.</summary>
    public string DataBoss { get; set; } = "";
}
