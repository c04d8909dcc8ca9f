using Engine;

/// <summary>The event missions panel: one row per id of <see cref="GameManager.idMissionEvent"/>, drawn each time the panel shows.</summary>
public sealed class ChallengeEventController : Behaviour
{
    public List<MissionEvent> _missionEvent = [];

    protected override void OnEnable() => LoadMissionEvent();

    /// <summary>Binds each row to its record; finished rows go to the top, received ones to the bottom.</summary>
    public void LoadMissionEvent()
    {
        for (var i = 0; i < _missionEvent.Count && i < GameManager.idMissionEvent.Length; i++)
        {
            var row = _missionEvent[i];
            foreach (var record in DataController.ListMissionEvent)
            {
                if (record is null || record.idMission != GameManager.idMissionEvent[i])
                {
                    continue;
                }

                row.SetMissionEvent(record);
                if (record.starMission >= 1)
                {
                    row.Transform.SetAsLastSibling();
                }
                else if (record.progress >= MissionEvent.GoalOf(record.idMission))
                {
                    row.Transform.SetAsFirstSibling();
                }
            }
        }
    }
}
