/// <summary>The stored form of <see cref="MissionMain"/>, keyed by these field names in this order.</summary>
public sealed class MissionMainObs
{
    public int idMission;
    public int typeMission;
    public int starMission;
    public float progress;
    public int receive;

    /// <summary>A live record (not a stored one), exactly like the five-integer <see cref="MissionMain.Create(int, int, int, int, int)"/>.</summary>
    public static MissionMain Create(int idMission, int typeMission, int starMission, int progress, int receive) =>
        MissionMain.Create(idMission, typeMission, starMission, progress, receive);
}
