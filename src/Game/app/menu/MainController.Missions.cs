using Engine;

/// <summary>
/// Today's daily and event missions, the 35-day login calendar and the main missions whose goal is
/// a state of the player record.
/// </summary>
public sealed partial class MainController
{
    // The draw pool as each hub starts it: eight candidates.
    private static readonly int[] StartingPool = [-1, -1, 0, -1, 0, 0, 0, -1, 0, 0, -1, -1, -1, -1, 0];

    // Slot -> daily mission every day; the other five slots are drawn.
    private static readonly Dictionary<int, int> FixedDailySlots = new() { [0] = 2, [2] = 4, [3] = 5, [5] = 6, [7] = 8, [10] = 14 };

    /// <summary>Raises main mission 44 to the highest hero level; also run when the hero screen closes.</summary>
    public void SetMissionlevelHero() => RaiseMission(44, GameManager.levelHero.Length == 0 ? 0 : GameManager.levelHero.Max());

    /// <summary>Raises main mission 50 to the number of heroes owned; also run when the summon screen closes.</summary>
    public void SetMissionHaveHeroes() => RaiseMission(50, GameManager.levelHero.Count(level => level > 0));

    /// <summary>
    /// Today's daily missions: every daily row back to nothing done, then eleven slots, six fixed and
    /// five drawn from the pool without repeats.
    /// </summary>
    private void ResetMissionDaily()
    {
        listDailyMission.Clear();
        foreach (var mission in DataController.ListMissionDaily)
        {
            mission.progress = 0f;
            mission.starMission = 0;
            mission.receive = 0;
        }

        for (var slot = 0; slot <= 10; slot++)
        {
            if (FixedDailySlots.TryGetValue(slot, out var fixedMission))
            {
                listDailyMission.Add(fixedMission);
            }
            else
            {
                DrawDailyMission();
            }
        }

        if (GameManager.idMissionDaily.Length < listDailyMission.Count)
        {
            Array.Resize(ref GameManager.idMissionDaily, listDailyMission.Count);
        }

        for (var k = 0; k < listDailyMission.Count; k++)
        {
            GameManager.idMissionDaily[k] = listDailyMission[k] + 1000;
        }
    }

    // One distinct candidate from the pool. A hub that rebuilds twice (the old-save fix, then a new
    // day) runs out after three draws: the pool then refills with the candidates this rebuild has
    // not taken yet, so the set stays distinct and a draw never comes from an empty list.
    private void DrawDailyMission()
    {
        FillCandidates();
        if (listTest.Count == 0)
        {
            for (var i = 0; i < arrayMissionDaily.Length && i < StartingPool.Length; i++)
            {
                if (StartingPool[i] == -1 && !listDailyMission.Contains(i))
                {
                    arrayMissionDaily[i] = -1;
                }
            }

            FillCandidates();
        }

        var pick = listTest[Rng.Range(0, listTest.Count)];
        arrayMissionDaily[pick] = 0;
        listDailyMission.Add(pick);

        void FillCandidates()
        {
            listTest.Clear();
            for (var i = 0; i < arrayMissionDaily.Length; i++)
            {
                if (arrayMissionDaily[i] == -1)
                {
                    listTest.Add(i);
                }
            }
        }
    }

    /// <summary>The event missions: the same five every day, their rows back to nothing done.</summary>
    private void ResetMissionEvent()
    {
        foreach (var mission in DataController.ListMissionEvent)
        {
            mission.progress = 0f;
            mission.starMission = 0;
            mission.receive = 0;
        }

        for (var k = 0; k < idMissionCoDinh.Length && k < GameManager.idMissionEvent.Length; k++)
        {
            GameManager.idMissionEvent[k] = idMissionCoDinh[k];
        }

        if (GameManager.countLoginStart == 1)
        {
            EventManager.TriggerEvent(MissionEventKey, 13, 1);
            GameManager.countLoginStart = 2;
        }
    }

    /// <summary>A completed 35-day calendar starts again; the new day then makes its first day claimable.</summary>
    private static void CheckMonthCalendar()
    {
        var days = GameManager.BonusDailyRewards;
        if (days.Length > 0 && Array.TrueForAll(days, day => day == 2))
        {
            Array.Fill(days, 0);
            GameManager.countMonth += 1;
        }
    }

    /// <summary>Brings the main missions on the player's state up to that state; progress is never lowered.</summary>
    private void SyncMissionProgress()
    {
        RaiseMission(43, GameManager.levelTeam);
        SetMissionlevelHero();
        SetMissionHaveHeroes();
        RaiseMission(54, GameManager.key_starEasy.Count(stars => stars == 5));
        RaiseMission(55, GameManager.key_starHard.Count(stars => stars == 5));
        RaiseMission(56, GameManager.key_starHell.Count(stars => stars == 5));
        var total = 0;
        for (var stage = 0; stage < GameManager.key_starEasy.Length; stage++)
        {
            total += GameManager.key_starEasy[stage] + StarsAt(GameManager.key_starHard, stage) + StarsAt(GameManager.key_starHell, stage);
        }

        RaiseMission(58, total);

        static int StarsAt(int[] stars, int stage) => stage < stars.Length ? stars[stage] : 0;
    }

    private static void RaiseMission(int id, float value)
    {
        if (DataController.GetMissionMainByID(id) is { } mission && value > mission.progress)
        {
            mission.progress = value;
        }
    }
}
