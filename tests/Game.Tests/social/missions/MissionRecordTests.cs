/*
 * Checks that mission records keep their order and values when converted to the stored JSON form
 * and back, and that the stored form's factory result converts to a live record.
 */
using Engine.Serialization;

public class MissionRecordTests
{
    [Fact]
    public void Missions_survive_the_stored_form_in_order_with_fractional_progress()
    {
        // The fractional 2.5 would reveal a stored form that holds progress as a whole number.
        List<MissionMain> missions = [MissionMain.Create(26, 0, 2, 5, 1), new MissionMain { idMission = 1003, typeMission = 1, progress = 2.5f }];

        var text = JsonHelper.ToJson(MissionMain.CreateList(missions).ToArray());
        var back = MissionMain.CreateList([.. JsonHelper.FromJson<MissionMainObs>(text)]);

        Assert.StartsWith("""{"Items":[{"idMission":26,"typeMission":0,"starMission":2,"progress":5,"receive":1}""", text);
        FieldAssert.Equal(missions, back);
    }

    [Fact]
    public void The_stored_form_factory_builds_a_live_record()
    {
        MissionMain mission = MissionMainObs.Create(3, 4, 1, 7, 0);

        Assert.Equal((3, 4, 1, 7f, 0), (mission.idMission, mission.typeMission, mission.starMission, mission.progress, mission.receive));
    }
}
