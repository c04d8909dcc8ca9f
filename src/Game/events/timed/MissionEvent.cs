/*
 * Drives one mission row from the record handed to SetMissionEvent. The record's progress and
 * starMission decide which of the row's parts show; OnclickReceive changes the record and
 * repaints, while OnclickGo leaves the choice of screen to the events dialog. Until a record is
 * set, the click handlers do nothing.
 */
using System.Globalization;
using Engine;
using Engine.Localization;
using Engine.UI;

/// <summary>One event mission row: its description and progress, a go-to button while unfinished, a receive button that pays one snowman.</summary>
public sealed class MissionEvent : Behaviour
{
    public MissionMain? _Mission;
    public SceneObject? btnReceive;
    public SceneObject? Received;
    public SceneObject? btnGo;
    public Image? clipProgress;
    public Label? textDesMission;
    public Label? textProgress;
    public SystemEventController? _systemEvent;

    /// <summary>The goal of event mission <paramref name="idMission"/>; 1 for an id outside the table.</summary>
    public static int GoalOf(int idMission) =>
        idMission >= 0 && idMission < GameManager.maxprogressEvent.Length ? GameManager.maxprogressEvent[idMission] : 1;

    public void SetMissionEvent(MissionMain record)
    {
        _Mission = record;
        SetTextNameMission();
        SetBtnAndBonus();
    }

    public void SetTextNameMission()
    {
        if (_Mission is not null && textDesMission is not null)
        {
            // Ids count from 0 and the terms from 1, so mission 0 reads
            // Mission/Des_EventMission_1.
            textDesMission.Text = Localizer.GetTerm("Mission/Des_EventMission_" + (_Mission.idMission + 1).ToString(CultureInfo.InvariantCulture));
        }
    }

    public void SetBtnAndBonus()
    {
        if (_Mission is not { } mission)
        {
            return;
        }

        var goal = GoalOf(mission.idMission);
        var received = mission.starMission >= 1;
        // Received outranks finished, so just one of receive button, tick and go button is on.
        // With a goal of 5, progress 5 gives the receive button until starMission reaches 1, then
        // the tick.
        var finished = !received && mission.progress >= goal;
        btnReceive?.SetActive(finished);
        Received?.SetActive(received);
        btnGo?.SetActive(!received && !finished);
        if (clipProgress is not null)
        {
            clipProgress.FillAmount = received || finished ? 1f : mission.progress / goal;
        }

        if (textProgress is not null)
        {
            textProgress.SceneObject.SetActive(!received);
            // A finished row shows the goal in place of the progress, so 7 of 5 reads 5/5.
            textProgress.Text = (finished ? goal : mission.progress).ToString(CultureInfo.InvariantCulture) + "/" + goal.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>One snowman for a finished mission, once.</summary>
    public void OnclickReceive()
    {
        // Checks the record again, so a repeated click cannot pay twice.
        if (_Mission is not { } mission || mission.starMission >= 1 || mission.progress < GoalOf(mission.idMission))
        {
            return;
        }

        mission.starMission += 1;
        GameManager.numberSnowman += 1;
        SaveGameController.SaveSoon();
        SetBtnAndBonus();
    }

    public void OnclickGo()
    {
        if (_Mission is not null)
        {
            _systemEvent?.GotoMission(_Mission.idMission);
        }
    }
}
