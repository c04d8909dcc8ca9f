/*
 * Drives the mission panel of the events dialog through its row scripts. Both tests take a host,
 * start a fresh world, fill the static mission table with Missions and only then open the dialog.
 * The clicks are then judged by the snowman count, the rows' objects and whether the dialog lives.
 */
using Engine;

/// <summary>The event missions panel: progress, one snowman per finished mission, and the go-to that leaves the dialog.</summary>
public class EventMissionTests
{
    private static void Missions(params (int Id, float Progress)[] missions)
    {
        // Ids run from 0 in list order, so a mission's id is also its index in the table.
        DataController.ListMissionEvent = [.. Enumerable.Range(0, 14).Select(id => MissionMain.Create(id, 3, 0, 0, 0))];
        foreach (var (id, progress) in missions)
        {
            DataController.ListMissionEvent[id].progress = progress;
        }

        // Row order follows this list: row 0 is mission 7 and row 4 is mission 13.
        GameManager.idMissionEvent = [7, 8, 9, 12, 13];
    }

    [Fact]
    public void A_finished_mission_pays_one_snowman_once_and_an_unfinished_one_shows_its_part()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        Missions((7, 1f), (13, 1f));
        var dialog = EventsWorld.Open(host);
        var panel = EventsWorld.Panel<ChallengeEventController>(host, dialog);
        var half = panel._missionEvent[0];
        var login = panel._missionEvent[4];

        Assert.Equal(("1/2", 0.5f, true), (half.textProgress!.Text, half.clipProgress!.FillAmount, half.btnGo!.ActiveSelf));
        Assert.True(login.btnReceive!.ActiveSelf);
        Assert.Equal(0, login.Transform.GetSiblingIndex());

        // The second click finds the prize collected and row 0 is only half done, so the three
        // clicks add one snowman.
        login.OnclickReceive();
        login.OnclickReceive();
        half.OnclickReceive();

        Assert.Equal(1, GameManager.numberSnowman);
        Assert.True(login.Received!.ActiveSelf);
    }

    [Fact]
    public void Going_to_a_mission_leaves_the_dialog_even_when_no_screen_fits()
    {
        using var host = new HeadlessHost();
        EventsWorld.Start();
        Missions();
        var dialog = EventsWorld.Open(host);
        EventsWorld.Panel<ChallengeEventController>(host, dialog)._missionEvent[3].OnclickGo();
        host.Step();
        Assert.False(EngineObject.IsAlive(dialog));
    }
}
