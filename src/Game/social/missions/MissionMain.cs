/// <summary>
/// One mission counter in the mission lists of <see cref="DataController"/>: main missions below
/// id 1000, daily ones from 1000, plus the event and special lists.
/// </summary>
public sealed class MissionMain
{
    public int idMission;

    /// <summary>0 main, 1 daily, 3 event, 4 special.</summary>
    public int typeMission;

    /// <summary>Main missions: tiers claimed so far; the other lists: 1 once claimed.</summary>
    public int starMission;

    public float progress;

    /// <summary>Main missions 26 and 27 only: 1 once the current tier's boss kill has been counted.</summary>
    public int receive;

    public static MissionMain Create(MissionMainObs stored) => RecordCopier.Copy(stored, new MissionMain());

    public static MissionMain Create(int idMission, int typeMission, int starMission, int progress, int receive) => new()
    {
        idMission = idMission,
        typeMission = typeMission,
        starMission = starMission,
        progress = progress,
        receive = receive,
    };

    public static MissionMainObs Create(MissionMain mission) => RecordCopier.Copy(mission, new MissionMainObs());

    public static List<MissionMain> CreateList(List<MissionMainObs> stored) => stored.ConvertAll(Create);

    public static List<MissionMainObs> CreateList(List<MissionMain> missions) => missions.ConvertAll(Create);
}
